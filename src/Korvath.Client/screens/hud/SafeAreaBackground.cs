using Brindle.Services;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.View;

namespace Korvath.UI;

/// <summary>
/// Fills the band above (Up) or below (Down) the safe area with the bar's colour, so a notch never shows the
/// planet through the bar; the upper band's height is told to the planet camera.
/// </summary>
public sealed class SafeAreaBackground : Behaviour
{
    public SafeAreaBackgroundPosition Position { get; set; }

    /// <summary>Height of the notch band as a fraction of the screen, for the planet camera (Up only).</summary>
    public float NotchOffset { get; private set; }

    /// <summary>Aligns the band with the safe-area panel's anchors.</summary>
    public void Adjust(RectTransform panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var rt = SceneObject.RectTransform ?? throw new InvalidOperationException($"{SceneObject.Path} needs a rectangle");
        if (Position == SafeAreaBackgroundPosition.Down)
        {
            rt.AnchorMax = rt.AnchorMax with { Y = panel.AnchorMin.Y };
            return;
        }
        rt.AnchorMin = rt.AnchorMin with { Y = panel.AnchorMax.Y };
        NotchOffset = rt.AnchorMax.Y - rt.AnchorMin.Y;
        ServiceLocator.Instance.Resolve<INotchListener>()?.SetNotchOffset(NotchOffset);
    }
}
