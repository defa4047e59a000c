namespace Korvath.Data.Crates;

/// <summary>One row of the rarity table walked by a crate's astronaut cards.</summary>
public sealed class AstronautRarities
{
    public Astronauts.RarityType Rarity { get; set; }

    public float Chance { get; set; }
}
