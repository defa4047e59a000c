using System.Numerics;
using Korvath.Data.Loading;

namespace Korvath.Data;

/// <summary>An ore deposit: price, explorer tier, ores, base rate and where it may stand.</summary>
public sealed class DepositData : DataAsset
{
    /// <summary>Name of the deposit model in the art library.</summary>
    public string Asset { get; set; } = string.Empty;

    /// <summary>Cash price; also the base of the upgrade prices.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is spent as cash to buy the deposit and prices its upgrades")]
    public float Cost { get; set; }

    /// <summary>Explorer tier at which the deposit appears.</summary>
    public int Level { get; set; }

    /// <summary>The ores it yields; this order indexes every per-ore array of its state.</summary>
    public List<OreYieldData> Ores { get; set; } = [];

    /// <summary>Units per second at mining-rate level 1 before multipliers.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is the ore mined per second")]
    public float BaseMineRate { get; set; }

    /// <summary>Radius used for placement.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it sizes the deposit on the planet")]
    public float Size { get; set; }

    /// <summary>Distance from the base; the ship travels it each way.</summary>
    public float Distance { get; set; }

    /// <summary>Allowed placement angles in degrees, (from, to) inclusive; empty means any angle.</summary>
    public Vector2[] AngleRanges { get; set; } = [];
}
