using Korvath.Data.Loading;

namespace Korvath.Data;

/// <summary>One production building level: its Reririv price and the speed it adds.</summary>
public sealed class ProductionUpgradeConfig
{
    [ConfigRange(ConfigBound.AtLeastZero, "it is spent as cash for the level")]
    public int Cost { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "production speeds are multiplied by it")]
    public float SpeedUpgrade { get; set; }
}
