namespace Korvath.UI;

/// <summary>What a store card sells, which decides its look and its special-offer kind.</summary>
public enum StoreItemKind
{
    Currency = 0,
    FreeRelics = 1,
    SciencePoints = 2,
    Astronaut = 3,
}
