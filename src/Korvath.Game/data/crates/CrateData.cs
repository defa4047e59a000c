using Korvath.Data.Loading;

namespace Korvath.Data.Crates;

/// <summary>A loot box: its price and the ranges its reward cards are drawn from.</summary>
public sealed class CrateData : DataAsset
{
    /// <summary>Reririv price of opening.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is spent as Reririv")]
    public int Cost { get; set; }

    public RarityType Rarity { get; set; }

    /// <summary>Reririv amount of a Reririv card.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as Reririv")]
    public int Relics { get; set; }

    public OresRange Ores { get; set; } = new();

    public SciencePointsRange SciencePoints { get; set; } = new();

    public CashRange Cash { get; set; } = new();

    public BoostsQuantities[] Boosts { get; set; } = [];

    public AstronautRarities[] Astronauts { get; set; } = [];
}
