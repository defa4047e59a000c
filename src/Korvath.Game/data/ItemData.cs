/*
 * Gets an item's inventory entry from the current game's state through the lookup shared with
 * other recipes.
 */
using Brindle.Services;
using Korvath.State;

namespace Korvath.Data;

/// <summary>An item, crafted from ores and alloys.</summary>
public sealed class ItemData : RecipeData
{
    public override IResourceItem? GetResourceItem(bool create)
    {
        var state = ServiceLocator.Instance.Require<GameState>();
        // With no configuration registered the catalogue is empty, and sorting then keeps
        // insertion order.
        var catalogue = ServiceLocator.Instance.Resolve<GameConfig>()?.Items ?? [];
        return RecipeEntries.Find(state.Resources.Items, this, ResourceRecipeState.ItemKey, catalogue, create);
    }
}
