/*
 * Collects fields of many shapes in one object: numbers, an array, a curve, a vector, an enum, a
 * list and a reference. Unset members read as null or zero, apart from the scale of 1.3 and the
 * empty Derived text.
 */
using System.Numerics;

namespace Korvath.Game.Tests.Data.Loading.Samples;

#pragma warning disable CS0649 // the configuration reader sets these fields

public sealed class SampleSettings
{
    private readonly int _startCash;
    private readonly float[]? _factors;
    private readonly SampleCurve? _curve;
    private readonly Vector3 _offset;
    private readonly SampleKind _kind;
    private List<SampleOre>? _ores;
    private readonly SampleOre? _favourite;
    private readonly double _scale = 1.3;
    private readonly bool _debug;

    /// <summary>
    /// Excluded from serialization, but exposed through Cache so its value can still be checked.
    /// </summary>
    [NonSerialized]
    private readonly string? _cache;

    public int StartCash => _startCash;

    public float[]? Factors => _factors;

    public SampleCurve? Curve => _curve;

    public Vector3 Offset => _offset;

    public SampleKind Kind => _kind;

    public List<SampleOre>? Ores
    {
        get => _ores;
        set => _ores = value;
    }

    public SampleOre? Favourite => _favourite;

    public double Scale => _scale;

    public bool Debug => _debug;

    public string? Cache => _cache;

    public string Derived { get; private set; } = string.Empty;
}
