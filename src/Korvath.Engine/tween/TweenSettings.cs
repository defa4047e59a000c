/*
 * Stores settings on a tween and hands the same tween back, so calls can be chained. The methods
 * are generic over the tween type, which keeps the concrete type through the chain: a Tweener can
 * still take From after SetEase. Plain settings overwrite the earlier value, while the On methods
 * add to the callbacks already there.
 */
namespace Korvath.Engine.Tweening;

/// <summary>Chainable settings of a tween, set before it starts.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        // Cleared so that a function from an earlier call does not outlive the choice of a named
        // ease.
        tween.EaseFunction = null;
        return tween;
    }

    /// <summary>Eases with a function of progress 0..1, such as a designer's curve.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(ease);
        tween.EaseFunction = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "delay must be zero or positive");
        }

        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: for ever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        // Accepts -1 and 1 upwards; 0 and -2 are refused before anything on the tween is changed.
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops must be positive, or -1 for ever");
        }

        // An endless child would leave the sequence without a finite length.
        if (loops < 0 && tween.Parent is not null)
        {
            throw new InvalidOperationException("a tween inside a sequence cannot loop for ever");
        }

        tween.Loops = loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>
    /// Replaces the target that TweenExtensions set, so TweenManager.Kill then finds the tween by
    /// the new object alone.
    /// </summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>
    /// Several tweens may share an id; KillById ends all the active ones that carry it.
    /// </summary>
    public static T SetId<T>(this T tween, string id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>Advance with real frame time, ignoring the time scale.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.UseUnscaledTime = unscaled;
        return tween;
    }

    /// <summary>
    /// Callbacks run in the order they were added, and adding null changes nothing.
    /// </summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartCallback += callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback += callback;
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.StepCompleteCallback += callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback += callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillCallback += callback;
        return tween;
    }
}
