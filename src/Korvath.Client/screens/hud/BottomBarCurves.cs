using Korvath.Data;
using Korvath.Engine;

namespace Korvath.UI;

/// <summary>
/// How a bottom-bar button grows when selected, over time in seconds: its width, its icon's height, the alphas of
/// its background and its name, and its icon colour (0 unselected, 1 selected).
/// </summary>
public sealed class BottomBarCurves
{
    public Color ColorUnselected { get; init; } = Color.White;

    public Color ColorSelected { get; init; } = Color.White;

    public AnimationCurve ElementSizeAnimation { get; init; } = new();

    public AnimationCurve MenuIconHeightPositionTransition { get; init; } = new();

    public AnimationCurve BackgroundAlpha { get; init; } = new();

    public AnimationCurve TextAlpha { get; init; } = new();

    public AnimationCurve MenuIconColorTransition { get; init; } = new();

    /// <summary>The last key time of the longest curve; curves without keys count 0.</summary>
    public float MaxTime => new[] { ElementSizeAnimation, MenuIconHeightPositionTransition, BackgroundAlpha, TextAlpha, MenuIconColorTransition }
        .Max(c => c.Keys.Count == 0 ? 0f : c.Keys[^1].Time);

    /// <summary>Puts the button in its look at time <paramref name="t"/>.</summary>
    public void Apply(BottomBarButton button, float t)
    {
        ArgumentNullException.ThrowIfNull(button);
        var rt = button.SceneObject.RectTransform!;
        rt.SizeDelta = rt.SizeDelta with { X = ElementSizeAnimation.Evaluate(t) };
        if (button.BackgroundImage is { } background)
        {
            background.Color = background.Color.WithAlpha(BackgroundAlpha.Evaluate(t));
        }

        if (button.MenuText is { } text)
        {
            text.Color = text.Color.WithAlpha(TextAlpha.Evaluate(t));
        }

        if (button.MenuIcon is { } icon)
        {
            var iconRect = icon.RectTransform;
            iconRect.AnchoredPosition = iconRect.AnchoredPosition with { Y = MenuIconHeightPositionTransition.Evaluate(t) };
            icon.Color = Color.Lerp(ColorUnselected, ColorSelected, Math.Clamp(MenuIconColorTransition.Evaluate(t), 0f, 1f));
        }
    }
}
