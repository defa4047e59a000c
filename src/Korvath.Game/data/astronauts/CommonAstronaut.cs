namespace Korvath.Data.Astronauts;

/// <summary>An astronaut of Common rarity with 1 trait(s).</summary>
public sealed class CommonAstronaut() : AstronautOfRarity(TraitsSize, RarityType.Common)
{
    public const int TraitsSize = 1;
}
