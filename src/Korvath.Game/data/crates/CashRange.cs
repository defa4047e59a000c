using Korvath.Data.Loading;

namespace Korvath.Data.Crates;

/// <summary>Ranges of the low and high cash cards, in percent of the planet value; bounds included.</summary>
public sealed class CashRange
{
    [ConfigRange(ConfigBound.AtLeastZero, "it is a share of the planet value granted as cash")]
    public float MinLow { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it is a share of the planet value granted as cash")]
    public float MaxLow { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it is a share of the planet value granted as cash")]
    public float MinHigh { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it is a share of the planet value granted as cash")]
    public float MaxHigh { get; set; }
}
