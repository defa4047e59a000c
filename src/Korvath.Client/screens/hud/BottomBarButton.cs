using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.UI;

/// <summary>One navigation button of a bottom bar: the button, its background, its icon and its name.</summary>
public sealed class BottomBarButton : Behaviour
{
    public Button? ButtonWidget { get; set; }

    public Image? BackgroundImage { get; set; }

    public Image? MenuIcon { get; set; }

    public Text? MenuText { get; set; }

    public Button Button => ButtonWidget ?? throw new InvalidOperationException($"{SceneObject.Path} has no button");
}
