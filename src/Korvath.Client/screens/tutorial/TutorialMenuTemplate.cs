/*
 * Builds the tutorial menu's node tree and hands the parts that change at run time to TutorialMenu
 * through its properties. Create makes a content node that fills the root, then BuildIndicators
 * and BuildTransmission add to it, the latter inside the column that HudLayout.Frame returns.
 * Overlay makes the three tap surfaces: over the content, over the transmission box and over the
 * whole root. Hands and tap surfaces start switched off, so whatever a step needs must be turned
 * on.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using Korvath.UI.Menus;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// Builds the tutorial overlay: the transmission box above the bottom bar, the tap overlays, the hands (one per
/// indicator index, each pointing with its fingertip) and the blocker of the introduction.
/// </summary>
public static class TutorialMenuTemplate
{
    public const string LayerName = "Tutorial";
    public const string ContentName = "Content";
    public const string TapAnywhereName = "TapAnywhere";
    public const string TapTransmissionName = "TapTransmission";
    public const string TransmissionName = "Transmission";
    public const string TransmissionBoxName = "TransmissionBox";
    public const string TransmissionTextName = "TransmissionText";
    public const string BlockEverythingName = "BlockEverything";
    public const string PressIndicatorsName = "PressIndicators";
    public const string HeaderText = "INCOMING TRANSMISSION";
    public const float BoxHeight = 330f;
    public const float HandSize = 150f;

    /// <summary>Where the box's bottom edge rests: clear of the bottom bar and its extension.</summary>
    public static float BoxBottom(Theme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        // The extended bar is counted at all times, so the box rests at one height for a given
        // theme.
        return theme.Spacing.BottomBarHeight + theme.Spacing.ExtendedBarHeight + theme.Spacing.Large;
    }

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<TutorialMenu>(menu =>
        {
            menu.Layer = LayerName;
            menu.IsGoBackEnabled = false;
            var root = menu.SceneObject;
            // The menu's object must already carry a RectTransform here; without one this line
            // throws.
            root.RectTransform!.Fill();
            var content = UiKit.Node(root, ContentName);
            content.Fill();
            menu.Content = content.SceneObject;
            var (_, column) = HudLayout.Frame(content.SceneObject);
            BuildIndicators(kit, menu, content.SceneObject);
            BuildTransmission(kit, menu, column.SceneObject);
            menu.TapAnywhereOverlay = Overlay(kit, content.SceneObject, TapAnywhereName);
            // Parented to the root beside the content, so switching the content off does not take
            // the blocker with it.
            menu.BlockEverything = Overlay(kit, root, BlockEverythingName).SceneObject;
        });
    }

    private static void BuildTransmission(UiKit kit, TutorialMenu menu, SceneObject column)
    {
        var parent = UiKit.Node(column, TransmissionName);
        parent.BottomBand(BoxHeight, bottom: BoxBottom(kit.Theme), left: kit.Theme.Spacing.Large, right: kit.Theme.Spacing.Large);
        menu.TransmissionTextParent = parent.SceneObject;
        var box = kit.Panel(parent.SceneObject, TransmissionBoxName, kit.Colors.PanelRaised);
        box.RectTransform.Fill();
        menu.TransmissionTextBox = box.RectTransform;
        var stripe = kit.Panel(box.SceneObject, "Stripe", kit.Colors.Accent);
        // The stripe is decoration and must not catch taps meant for the box.
        stripe.RaycastTarget = false;
        // Fixed to the middle of the left edge, it reaches from top to bottom only because the box
        // fills a parent that is BoxHeight tall.
        stripe.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(kit.Theme.Spacing.Small, BoxHeight));
        var icon = kit.Icon(box.SceneObject, "Signal", IconRecipes.Rank);
        var iconSize = kit.Theme.Spacing.IconSize;
        // The y offset is negative because the icon hangs down from the top left corner.
        icon.RectTransform.Box(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(kit.Theme.Spacing.Large, -kit.Theme.Spacing.Medium), new Vector2(iconSize, iconSize));
        var header = kit.TranslatedLabel(box.SceneObject, "Header", HeaderText, new TextStyle(TextRole.Caption, kit.Colors.Accent, Bold: true));
        // The left inset is the margin, the icon and a second margin as gap: with Large 20 and an
        // icon of 40, the header starts at 80.
        header.RectTransform.TopBand(iconSize, top: kit.Theme.Spacing.Medium, left: kit.Theme.Spacing.Large * 2f + iconSize, right: kit.Theme.Spacing.Large);
        var text = kit.Label(box.SceneObject, TutorialMenuTemplate.TransmissionTextName, string.Empty, new TextStyle(TextRole.Body, kit.Colors.Text) with { Alignment = TextAnchor.UpperLeft });
        // The text starts below the icon row: with Medium 10 and an icon of 40, the row ends at 50
        // and the text begins at 60.
        text.RectTransform.Fill(kit.Theme.Spacing.Large, kit.Theme.Spacing.Medium * 2f + iconSize, kit.Theme.Spacing.Large, kit.Theme.Spacing.Medium);
        text.RichText = true;
        menu.TransmissionText = text;
        menu.TapTransmissionOverlay = Overlay(kit, box.SceneObject, TapTransmissionName);
    }

    private static void BuildIndicators(UiKit kit, TutorialMenu menu, SceneObject content)
    {
        var container = UiKit.Node(content, PressIndicatorsName);
        container.Fill();
        menu.PressIndicatorContainer = container.SceneObject;
        for (var i = 0; i < PressIndicatorTargets.Count; i++)
        {
            var indicator = UiKit.Node(container.SceneObject, IndicatorName(i));
            // The hand points down: its fingertip, the bottom centre, is the point put on the target.
            indicator.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(HandSize, HandSize));
            var hand = kit.Icon(indicator.SceneObject, TutorialMenu.HandChild, IconRecipes.PointingHand);
            // Shares the indicator's size and bottom centre pivot, so the fingertip stays on the
            // target: a hand of 150 reaches 75 to either side and 150 up.
            hand.RectTransform.Box(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(HandSize, HandSize));
            indicator.SceneObject.SetActive(false);
        }
    }

    /// <summary>The hand at index <paramref name="index"/>, named after its indicator where it has one.</summary>
    public static string IndicatorName(int index) =>
        Enum.IsDefined(typeof(PressIndicatorType), index) ? "Indicator" + (PressIndicatorType)index : "Indicator" + index;

    // A transparent surface that takes taps; off until a step asks for it.
    private static Button Overlay(UiKit kit, SceneObject parent, string name)
    {
        var image = kit.Panel(parent, name, Color.White.WithAlpha(0f), rounded: false);
        image.RectTransform.Fill();
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        // Switching off the object, not just the button, also removes the invisible image, which
        // would otherwise still catch taps.
        image.SceneObject.SetActive(false);
        return button;
    }
}
