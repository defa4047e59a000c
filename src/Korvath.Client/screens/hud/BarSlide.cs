using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;

namespace Korvath.UI;

/// <summary>How the HUD's bars come in: from off screen to where they are laid out.</summary>
public static class BarSlide
{
    public const float Seconds = 0.5f;

    /// <summary>Activates a bar and slides it from <paramref name="offset"/> to where it is laid out.</summary>
    public static void In(SceneObject? bar, Vector2 offset)
    {
        if (bar?.RectTransform is not { } rt)
        {
            return;
        }

        var laidOut = bar.GetComponent<LaidOutPosition>() ?? bar.AddComponent(new LaidOutPosition { Position = rt.AnchoredPosition });
        bar.SetActive(true);
        rt.KillTweens();
        rt.AnchoredPosition = laidOut.Position + offset;
        rt.TweenAnchoredPosition(laidOut.Position, Seconds).SetEase(Ease.OutSine);
    }
}
