namespace Korvath.Data.Astronauts;

/// <summary>An astronaut of Legendary rarity with 3 trait(s).</summary>
public sealed class LegendaryAstronaut() : AstronautOfRarity(TraitsSize, RarityType.Legendary)
{
    public const int TraitsSize = 3;
}
