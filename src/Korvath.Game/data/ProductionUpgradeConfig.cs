namespace Korvath.Data;

/// <summary>One production building level: its Reririv price and the speed it adds.</summary>
public sealed class ProductionUpgradeConfig
{
    public int Cost { get; set; }

    public float SpeedUpgrade { get; set; }
}
