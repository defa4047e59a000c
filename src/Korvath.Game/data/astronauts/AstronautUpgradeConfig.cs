using Korvath.Data.Loading;

namespace Korvath.Data.Astronauts;

/// <summary>
/// One row of the promotion table: entry i holds the multiplier of level i + 1 and the price
/// of promoting from level i to level i + 1.
/// </summary>
public sealed class AstronautUpgradeConfig
{
    [ConfigRange(ConfigBound.AtLeastZero, "trait strengths are multiplied by it")]
    public int TraitMultiplier { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it is a count of cards spent")]
    public int RequiredCards { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it is spent as science points")]
    public int RequiredSciencePts { get; set; }
}
