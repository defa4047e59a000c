/*
 * Lays child tweens and callbacks on a shared timeline and drives them from its own playback. The
 * building methods pass each tween through Adopt, note its start time and lengthen Duration;
 * tweens must be added before the sequence starts. Afterwards the base class calls Apply, which
 * turns eased progress into a time, moves each active child there and then runs the callbacks
 * passed since the previous update.
 */
namespace Korvath.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline: appended one after another, joined to the last appended one,
/// or inserted at a time. The sequence owns its tweens; they no longer play on their own.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _items = [];
    private readonly List<(float Time, Action Callback)> _callbacks = [];
    /// <summary>
    /// Start of the latest appended tween or interval, which is where Join places its tween.
    /// </summary>
    private float _lastAppendStart;
    /// <summary>
    /// Timeline position of the last update; -1 means before the start, so that a callback at time
    /// 0 still counts as crossed.
    /// </summary>
    private float _previousTime = -1f;

    internal Sequence(TweenManager manager)
        : base(manager, 0f)
    {
    }

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        _lastAppendStart = Duration;
        _items.Add((Duration, tween));
        // The length, with delay and loops, is read once here, so later changes to those do not
        // move what follows.
        Duration += tween.FullDuration;
        return this;
    }

    /// <summary>Plays the tween together with the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        _items.Add((_lastAppendStart, tween));
        Duration = MathF.Max(Duration, _lastAppendStart + tween.FullDuration);
        return this;
    }

    /// <summary>
    /// The join point stays put, but a later Append goes after the extended end: a 2 s append and a
    /// 1 s insert at 3 put the next one at 4.
    /// </summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "insert time must be zero or positive");
        }

        Adopt(tween);
        _items.Add((time, tween));
        Duration = MathF.Max(Duration, time + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // A Join after the interval starts with the gap, not after it.
        _lastAppendStart = Duration;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        _callbacks.Add((Duration, callback));
        return this;
    }

    public Sequence InsertCallback(float time, Action callback)
    {
        _callbacks.Add((time, callback));
        Duration = MathF.Max(Duration, time);
        return this;
    }

    protected override void OnStartup()
    {
    }

    protected override void Apply(float easedProgress, int loop)
    {
        var time = easedProgress * Duration;
        // Time falling outside a backward yoyo loop means a new pass, for example from 4 back to
        // 0.1, so children and callbacks are reset first.
        if (time < _previousTime && !Backward)
        {
            OnRewind();
        }

        foreach (var (start, tween) in _items)
        {
            if (!tween.IsActive)
            {
                continue;
            }

            if (time >= start)
            {
                // A finished child is still held at its end on each update, so when two children
                // write the same value, the later one in the list wins.
                tween.GotoElapsed(MathF.Min(time - start, tween.FullDuration));
            }
            else if (tween.HasStarted)
            {
                // The playhead is before this child again, so it returns to the start of its first
                // loop; one that never started is left untouched.
                tween.GotoElapsed(tween.Delay);
            }
        }
        foreach (var (at, callback) in _callbacks)
        {
            // Fires only when moving forward over the time: a callback at 2 runs on a step from
            // 1.9 to 2.1, not on the next one.
            var crossed = at == 0f ? _previousTime < 0f && time >= 0f : _previousTime < at && time >= at;
            if (crossed)
            {
                callback();
            }
        }
        _previousTime = time;
    }

    protected override void OnRewind()
    {
        _previousTime = -1f;
        foreach (var (_, tween) in _items)
        {
            if (tween.HasStarted)
            {
                tween.GotoElapsed(tween.Delay);
            }
        }
    }

    private void Adopt(Tween tween)
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("a sequence cannot change once it has started");
        }

        if (tween.Parent is not null || tween.HasStarted || !tween.IsActive)
        {
            throw new InvalidOperationException("only a fresh tween that belongs to no sequence can be added");
        }

        // Its infinite length would make Duration infinite and leave no place for a next append.
        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("a tween that loops for ever cannot be part of a sequence");
        }

        // A fresh sequence passes the checks above, yet containing itself would make Apply recurse
        // without end.
        if (ReferenceEquals(tween, this))
        {
            throw new InvalidOperationException("a sequence cannot contain itself");
        }

        Manager.Detach(tween);
        tween.Parent = this;
    }
}
