namespace Korvath.Data.Crates;

/// <summary>Ranges of the low and high science-point cards; upper bounds excluded.</summary>
public sealed class SciencePointsRange
{
    public int MinLow { get; set; }

    public int MaxLow { get; set; }

    public int MinHigh { get; set; }

    public int MaxHigh { get; set; }
}
