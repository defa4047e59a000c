namespace Korvath.Data.Astronauts;

/// <summary>An astronaut of Epic rarity with 3 trait(s).</summary>
public sealed class EpicAstronaut() : AstronautOfRarity(TraitsSize, RarityType.Epic)
{
    public const int TraitsSize = 3;
}
