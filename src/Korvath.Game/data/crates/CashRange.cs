namespace Korvath.Data.Crates;

/// <summary>Ranges of the low and high cash cards, in percent of the planet value; bounds included.</summary>
public sealed class CashRange
{
    public float MinLow { get; set; }

    public float MaxLow { get; set; }

    public float MinHigh { get; set; }

    public float MaxHigh { get; set; }
}
