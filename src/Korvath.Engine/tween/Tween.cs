using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;

namespace Korvath.Engine.Tweening;

/// <summary>
/// Something animated over time: after its delay it plays its loops, each <see cref="Duration"/> seconds long,
/// easing its progress. Tweens start on the next frame, advance with the world's scaled time and are killed when
/// complete (unless auto-kill is off) or when their target object is destroyed.
/// </summary>
public abstract class Tween
{
    private bool _started;
    private int _lastLoop;

    protected Tween(TweenManager manager, float duration)
    {
        if (duration < 0f || float.IsNaN(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween's duration must be zero or positive");
        }

        Manager = manager;
        Duration = duration;
    }

    public TweenManager Manager { get; }

    public float Duration { get; protected set; }

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.Linear;

    public Func<float, float>? EaseFunction { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; } = LoopType.Restart;

    /// <summary>The object the tween animates; a destroyed target kills the tween.</summary>
    public object? Target { get; internal set; }

    public string? Id { get; internal set; }

    public bool AutoKill { get; internal set; } = true;

    public bool UseUnscaledTime { get; internal set; }

    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused && !IsComplete;

    /// <summary>Seconds played so far, the delay included; a double, so an endless loop keeps its pace after days.</summary>
    public double Elapsed { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal Sequence? Parent { get; set; }

    /// <summary>True while a yoyo loop plays backward.</summary>
    protected bool Backward { get; private set; }

    internal bool HasStarted => _started;

    /// <summary>Frame the tween was made in; it first plays in the frame after.</summary>
    internal long CreatedFrame { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>A routine can yield this to wait until the tween completes or is killed.</summary>
    public YieldInstruction WaitForCompletion() => new WaitUntil(() => !IsActive || IsComplete);

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && Loops >= 0 && !IsComplete)
        {
            GotoElapsed(FullDuration);
        }

        IsActive = false;
        KillCallback?.Invoke();
    }

    /// <summary>Jumps to the end (not for endless loops).</summary>
    public void Complete()
    {
        if (IsActive && Loops >= 0)
        {
            GotoElapsed(FullDuration);
        }
    }

    /// <summary>Plays again from the start values; needs auto-kill off once it has completed.</summary>
    public void Restart()
    {
        if (!IsActive)
        {
            throw new InvalidOperationException("a killed tween cannot restart; turn auto-kill off to replay it");
        }

        IsComplete = false;
        CompletedLoops = 0;
        _lastLoop = 0;
        Elapsed = 0.0;
        if (_started)
        {
            OnRewind();
        }

        IsPaused = false;
    }

    internal void Advance(float deltaTime)
    {
        if (!IsActive || IsPaused || IsComplete)
        {
            return;
        }

        GotoElapsed(Elapsed + deltaTime);
        if (IsComplete && AutoKill && Parent is null)
        {
            Kill();
        }
    }

    /// <summary>Puts the tween at a time since it began, its delay included.</summary>
    internal void GotoElapsed(double elapsed)
    {
        Elapsed = elapsed;
        if (elapsed < Delay && !_started)
        {
            return;
        }

        var t = Math.Max(0.0, elapsed - Delay);
        if (!_started)
        {
            _started = true;
            OnStartup();
            StartCallback?.Invoke();
        }

        int loop;
        float local;
        // Compared with the full duration itself, so jumping to FullDuration always ends the tween even when the
        // delay subtracted back out of it rounds a little short.
        var reachedEnd = elapsed >= FullDuration;
        if (reachedEnd)
        {
            loop = Math.Max(0, Loops - 1);
            local = Duration;
        }
        else if (Duration <= 0f)
        {
            loop = 0;
            local = 0f;
        }
        else
        {
            loop = (int)(t / Duration);
            if (Loops > 0 && loop >= Loops)
            {
                loop = Loops - 1;
            }

            local = (float)(t - loop * (double)Duration);
        }

        if (loop > _lastLoop && !reachedEnd)
        {
            // Finish the loop that was left, so nothing of its end is skipped.
            var previous = loop - 1;
            Backward = LoopType == LoopType.Yoyo && previous % 2 == 1;
            Apply(EaseProgress(Backward ? 0f : 1f), LoopType == LoopType.Incremental ? previous : 0);
        }
        var p = Duration <= 0f ? 1f : Math.Clamp(local / Duration, 0f, 1f);
        Backward = LoopType == LoopType.Yoyo && loop % 2 == 1;
        if (Backward)
        {
            p = 1f - p;
        }

        Apply(EaseProgress(p), LoopType == LoopType.Incremental ? loop : 0);

        var doneLoops = reachedEnd ? Math.Max(1, Loops) : loop;
        if (doneLoops > _lastLoop)
        {
            for (var i = _lastLoop; i < doneLoops; i++)
            {
                StepCompleteCallback?.Invoke();
            }

            _lastLoop = doneLoops;
        }
        CompletedLoops = doneLoops;
        UpdateCallback?.Invoke();

        if (reachedEnd && !IsComplete)
        {
            IsComplete = true;
            CompleteCallback?.Invoke();
        }
        else if (!reachedEnd && IsComplete)
        {
            IsComplete = false;
        }
    }

    internal bool IsTargetDestroyed => Target switch
    {
        SceneObject o => o.IsDestroyed,
        Component c => c.IsDestroyed || (c.IsAttached && c.SceneObject.IsDestroyed),
        Transform t => t.SceneObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Reads start values; called once, when the tween first plays after its delay.</summary>
    protected abstract void OnStartup();

    /// <summary>Applies eased progress (0..1, beyond for overshooting eases) in loop <paramref name="loop"/> of an incremental run.</summary>
    protected abstract void Apply(float easedProgress, int loop);

    /// <summary>Puts the animated values back to their start for a restart.</summary>
    protected virtual void OnRewind() => Apply(0f, 0);

    private float EaseProgress(float p) => EaseFunction is { } ease ? ease(p) : Eases.Evaluate(Ease, p);
}
