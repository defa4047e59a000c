namespace Korvath.Data.Crates;

/// <summary>Range of an ore card; the upper bound is excluded.</summary>
public sealed class OresRange
{
    public int Min { get; set; }

    public int Max { get; set; }
}
