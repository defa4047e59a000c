using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;

namespace Korvath.UI;

/// <summary>The rank-up button's highlight: shown and pulsing while a rank-up is ready, hidden otherwise.</summary>
public sealed class RankUpAnimation : Behaviour
{
    private Tween? _pulse;

    /// <summary>The rank-up button that pulses.</summary>
    public SceneObject? Target { get; set; }

    public bool IsRunning => _pulse is { IsActive: true };

    public void ActiveRankUpHighlightAnimation()
    {
        var target = Target ?? SceneObject;
        target.SetActive(true);
        _pulse?.Kill();
        target.Transform.LocalScale = Vector3.One;
        _pulse = target.Transform.TweenScale(new Vector3(1.08f, 1.08f, 1f), 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopRankUpHighLightAnimation()
    {
        _pulse?.Kill();
        _pulse = null;
        var target = Target ?? SceneObject;
        target.Transform.LocalScale = Vector3.One;
        target.SetActive(false);
    }
}
