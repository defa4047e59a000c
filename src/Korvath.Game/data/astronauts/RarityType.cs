namespace Korvath.Data.Astronauts;

/// <summary>Rarity of an astronaut.</summary>
public enum RarityType
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
