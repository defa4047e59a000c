namespace Korvath.Data;

/// <summary>
/// A designer's curve: keys sorted by time, evaluated as cubic Hermite segments between
/// neighbouring keys and held flat before the first and after the last key. An infinite tangent makes its segment a
/// step that holds the earlier key's value.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(IEnumerable<Keyframe> keys)
    {
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last key, 0 without keys.</summary>
    public float Duration => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0f;
        }

        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        Keyframe last = _keys[^1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        int i = 1;
        while (_keys[i].Time < time)
        {
            i++;
        }

        Keyframe a = _keys[i - 1];
        Keyframe b = _keys[i];
        float span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        float t = (time - a.Time) / span;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = (2f * t3) - (3f * t2) + 1f;
        float h10 = t3 - (2f * t2) + t;
        float h01 = (-2f * t3) + (3f * t2);
        float h11 = t3 - t2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }
}
