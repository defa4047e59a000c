namespace Korvath.Data.Astronauts;

/// <summary>An astronaut of Rare rarity with 2 trait(s).</summary>
public sealed class RareAstronaut() : AstronautOfRarity(TraitsSize, RarityType.Rare)
{
    public const int TraitsSize = 2;
}
