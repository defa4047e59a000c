/*
 * Creates tweens, keeps them in one list and moves them on each frame. Every factory method ends
 * in Add, which stamps the current frame and lists the tween; Update then advances the listed ones
 * and sweeps out those no longer active. The Kill methods end tweens early by target or id.
 * Between sweeps the list can hold inactive tweens, so lookups test IsActive first.
 */
using System.Numerics;

namespace Korvath.Engine.Tweening;

/// <summary>The tweens of one world, advanced once per frame after the behaviours' updates.</summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<Tween> _tweens = [];

    internal TweenManager(World world) => _world = world;

    /// <summary>Tweens playing on their own (tweens inside sequences are counted with their sequence).</summary>
    public int ActiveCount => _tweens.Count(static t => t.IsActive);

    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new Tweener<float>(this, getter, setter, end, duration, MathUtil.LerpUnclamped));

    /// <summary>
    /// The lerp is not clamped because Tweener passes loop plus eased progress: from 0 to 10, loop
    /// 2 at 0.5 gives t = 2.5 and the value 25.
    /// </summary>
    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new Tweener<Vector2>(this, getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new Tweener<Vector3>(this, getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new Tweener<Color>(this, getter, setter, end, duration, Color.LerpUnclamped));

    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new Tweener<Quaternion>(this, getter, setter, end, duration, Quaternion.Slerp));

    public ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Add(new ShakeTween(this, getter, setter, duration, strength, vibrato, randomness, snapping, fadeOut, _world.Random));

    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds.</summary>
    public Sequence DelayedCall(float delay, Action callback) => Sequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        // Loops over a copy, because a tween added to or removed from the list during a kill would
        // make enumerating it throw.
        foreach (var tween in _tweens.ToArray())
        {
            // Tested when its turn comes, so a tween that an earlier kill already ended is not
            // counted.
            if (tween.IsActive && Equals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public int KillById(string id, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in _tweens.ToArray())
        {
            if (tween.IsActive && tween.Id == id)
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public void KillAll()
    {
        foreach (var tween in _tweens.ToArray())
        {
            tween.Kill();
        }

        _tweens.Clear();
    }

    public bool IsTweening(object target) => _tweens.Exists(t => t.IsActive && Equals(t.Target, target));

    internal void Detach(Tween tween) => _tweens.Remove(tween);

    internal void Update()
    {
        // The count is taken once, so tweens added while others advance wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            // A tween made in frame 100 first advances in frame 101, so it is not charged for time
            // that passed before it existed.
            if (!tween.IsActive || tween.CreatedFrame == _world.Time.FrameCount)
            {
                continue;
            }

            // Checked before Advance so that the setter does not write to a destroyed object.
            if (tween.IsTargetDestroyed)
            {
                tween.Kill();
                continue;
            }
            tween.Advance(tween.UseUnscaledTime ? _world.Time.UnscaledDeltaTime : _world.Time.DeltaTime);
        }
        // Removal waits until the loop is over, as it would shift the indexes the loop uses.
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    private T Add<T>(T tween) where T : Tween
    {
        tween.CreatedFrame = _world.Time.FrameCount;
        _tweens.Add(tween);
        return tween;
    }
}
