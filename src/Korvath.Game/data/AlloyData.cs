/*
 * Looks up an alloy's resource entry in the current game state through the shared recipe lookup.
 */
using Brindle.Services;
using Korvath.State;

namespace Korvath.Data;

/// <summary>An alloy, smelted from ores.</summary>
public sealed class AlloyData : RecipeData
{
    public override IResourceItem? GetResourceItem(bool create)
    {
        var state = ServiceLocator.Instance.Require<GameState>();
        // The state is required, but without a registered config the lookup gets an empty
        // catalogue.
        var catalogue = ServiceLocator.Instance.Resolve<GameConfig>()?.Alloys ?? [];
        return RecipeEntries.Find(state.Resources.Alloys, this, ResourceRecipeState.AlloyKey, catalogue, create);
    }
}
