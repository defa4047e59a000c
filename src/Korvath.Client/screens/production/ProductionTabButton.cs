using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.UI;

/// <summary>A tab of the production menu: underlined and in the active colour while its tab is shown.</summary>
public sealed class ProductionTabButton : Behaviour
{
    public SceneObject? Underline { get; set; }

    public Text? Text { get; set; }

    public Color ActiveColor { get; set; } = Color.White;

    public Color InactiveColor { get; set; } = Color.Gray;

    public Button? Button { get; set; }

    public bool IsActiveTab => Underline is { ActiveSelf: true };

    public void SetActive(bool active)
    {
        Underline?.SetActive(active);
        if (Text is not null)
        {
            Text.Color = active ? ActiveColor : InactiveColor;
        }
    }
}
