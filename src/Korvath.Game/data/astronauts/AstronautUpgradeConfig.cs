namespace Korvath.Data.Astronauts;

/// <summary>
/// One row of the promotion table: entry i holds the multiplier of level i + 1 and the price
/// of promoting from level i to level i + 1.
/// </summary>
public sealed class AstronautUpgradeConfig
{
    public int TraitMultiplier { get; set; }

    public int RequiredCards { get; set; }

    public int RequiredSciencePts { get; set; }
}
