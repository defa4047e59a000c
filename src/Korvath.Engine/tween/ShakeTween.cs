/*
 * Moves a point along a chain of random offsets around its starting position. OnStartup reads that
 * position and fills the offsets once, and Apply blends between neighbouring offsets by progress
 * and hands the sum to the setter. Every loop therefore repeats the same jolts, and the loop
 * number is not used.
 */
using System.Numerics;

namespace Korvath.Engine.Tweening;

/// <summary>
/// Shakes a point around where it stood: <c>vibrato</c> jolts per second in turning directions, each up to
/// <c>strength</c> per axis, fading toward the end when asked, and back to the start at the end.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private readonly Random _random;
    private Vector3 _origin;
    private Vector3[] _points = [];

    internal ShakeTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool snapping, bool fadeOut, Random random)
        : base(manager, duration)
    {
        _getter = getter;
        _setter = setter;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        // Degrees by which each turn may stray from a straight reversal: 0 flips exactly, 180
        // allows any direction.
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
        _random = random;
    }

    protected override void OnStartup()
    {
        _origin = _getter();
        // At least one jolt, however short the tween; a vibrato of 10 over 0.5 s gives 5.
        var jolts = Math.Max(1, (int)MathF.Round(_vibrato * Duration));
        // The two extra entries stay zero at the ends, so the path leaves from the origin and
        // returns to it.
        _points = new Vector3[jolts + 2];
        var angle = (float)(_random.NextDouble() * 360.0);
        var tilt = (float)(_random.NextDouble() * 360.0);
        for (var i = 0; i < jolts; i++)
        {
            if (i > 0)
            {
                angle += 180f + ((float)_random.NextDouble() * 2f - 1f) * _randomness;
                tilt += 180f + ((float)_random.NextDouble() * 2f - 1f) * _randomness;
            }
            // With 5 jolts the factors are 1, 0.8, 0.6, 0.4 and 0.2.
            var fade = _fadeOut ? (jolts - i) / (float)jolts : 1f;
            var a = angle * MathUtil.Deg2Rad;
            var b = tilt * MathUtil.Deg2Rad;
            // Each component lies within -1..1 so that strength limits each axis separately; the
            // vector is not of unit length.
            var direction = new Vector3(MathF.Cos(a), MathF.Sin(a), MathF.Sin(b));
            _points[i + 1] = direction * _strength * fade;
        }
    }

    protected override void Apply(float easedProgress, int loop)
    {
        var segments = _points.Length - 1;
        // Overshooting eases are cut to 0..1, since the offsets have no entries beyond the ends.
        var position = Math.Clamp(easedProgress, 0f, 1f) * segments;
        // At progress 1 the position equals the segment count; staying on the last segment keeps
        // index + 1 inside the array and blends fully to the zero offset.
        var index = Math.Min((int)position, segments - 1);
        var offset = Vector3.Lerp(_points[index], _points[index + 1], position - index);
        var value = _origin + offset;
        if (_snapping)
        {
            value = new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
        }

        _setter(value);
    }
}
