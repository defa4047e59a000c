using Korvath.Data.Loading;

namespace Korvath.Data.Astronauts;

/// <summary>A collectible astronaut whose traits multiply a deposit's rates.</summary>
public abstract class AstronautData : DataAsset
{
    /// <summary>Mining trait value; 0 when the astronaut has no mining trait.</summary>
    public float MiningRate { get; protected set; }

    /// <summary>Ship-speed trait value; 0 when absent.</summary>
    public float ShipSpeed { get; protected set; }

    /// <summary>Cargo trait value; 0 when absent.</summary>
    public float CargoSize { get; protected set; }

    /// <summary>Display name, shown without localization.</summary>
    public string Name { get; set; } = string.Empty;

    public string Image { get; set; } = string.Empty;

    public string Silhouette { get; set; } = string.Empty;

    /// <summary>Reririv price of one card in the store.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is spent as science points")]
    public int Cost { get; set; }

    public RarityType Rarity { get; protected set; }

    /// <summary>Copies the trait strengths into the three trait values and sets the rarity.</summary>
    public abstract void UpdateAstronautData();

    public abstract TraitData[] GetTraitData();

    protected void StoreTraits(TraitData[] traits)
    {
        foreach (var trait in traits)
        {
            switch (trait.Trait)
            {
                case Trait.MiningRate:
                    MiningRate = trait.TraitStrength;
                    break;
                case Trait.ShipSpeed:
                    ShipSpeed = trait.TraitStrength;
                    break;
                case Trait.CargoSize:
                    CargoSize = trait.TraitStrength;
                    break;
            }
        }
    }
}
