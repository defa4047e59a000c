using Korvath.Data.Loading;

namespace Korvath.Data.Crates;

/// <summary>One row of the rarity table walked by a crate's astronaut cards.</summary>
public sealed class AstronautRarities
{
    public Astronauts.RarityType Rarity { get; set; }

    [ConfigRange(ConfigBound.ZeroToOne, "it is a chance")]
    public float Chance { get; set; }
}
