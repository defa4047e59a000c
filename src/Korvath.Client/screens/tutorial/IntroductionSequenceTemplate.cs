using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>The introduction sequence of a new game, built into the HUD: black, an iris over the planet and a typed line.</summary>
public static class IntroductionSequenceTemplate
{
    public const string ObjectName = "IntroductionSequence";

    /// <summary>The line typed over black; the planet's name is shown in blue.</summary>
    public const string Line = "Deep survey, day 412.\nThe long-range scan has found a world rich in ore.\nCodename: " + TutorialMenu.HighlightedName;

    public static SceneObject Build(UiKit kit, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var root = UiKit.Node(parent, ObjectName);
        root.Fill();
        // The iris is a square wider than the screen's diagonal, so only its pin-hole shows the planet.
        var cutout = kit.Icon(root.SceneObject, TutorialMenu.CutoutName, IconRecipes.Iris);
        cutout.PreserveAspect = false;
        cutout.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4400f, 4400f));
        var overlay = kit.Panel(root.SceneObject, TutorialMenu.OverlayName, Color.FromHex("#05070D"), rounded: false);
        overlay.RectTransform.Fill();
        overlay.RaycastTarget = true;
        var text = kit.Label(root.SceneObject, TutorialMenu.SequenceTextName, Line,
            new TextStyle(TextRole.Heading, kit.Colors.Text, Bold: true).Centred);
        text.RectTransform.Fill(80f, 600f, 80f, 600f);
        text.RichText = true;
        root.SceneObject.SetActive(false);
        return root.SceneObject;
    }
}
