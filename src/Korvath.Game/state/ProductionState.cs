namespace Korvath.State;

/// <summary>The smelter and crafter slots and how many recipes of each kind are unlocked.</summary>
public sealed class ProductionState
{
    /// <summary>Smelter slots in purchase order.</summary>
    public List<RecipeState> Smelting = [];

    /// <summary>Crafter slots in purchase order.</summary>
    public List<RecipeState> Crafting = [];

    /// <summary>Alloys 0 to this − 1 of the catalogue are available to smelters.</summary>
    public int UnlockedAlloyIndex;

    /// <summary>Items 0 to this − 1 of the catalogue are available to crafters.</summary>
    public int UnlockedItemIndex;
}
