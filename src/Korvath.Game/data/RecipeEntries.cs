/*
 * Scans an inventory list for a recipe's entry and, when asked, creates the missing one, restores
 * catalogue order and announces it.
 */
using Brindle.Services;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Data;

/// <summary>Lookup and creation of the inventory entries of alloys and items.</summary>
internal static class RecipeEntries
{
    public static ResourceRecipeState? Find<TRecipe>(List<ResourceRecipeState> entries, TRecipe recipe, string key, TRecipe[] catalogue, bool create)
        where TRecipe : RecipeData
    {
        for (var i = 0; i < entries.Count; i++)
        {
            // Matches by identity, so an equal recipe from another loaded configuration counts as
            // missing.
            if (ReferenceEquals(entries[i].Recipe, recipe))
            {
                return entries[i];
            }
        }

        if (!create)
        {
            return null;
        }

        var entry = new ResourceRecipeState(recipe, key);
        entries.Add(entry);
        // Can move existing entries, so earlier indexes go stale; runs before the event so the
        // list is already ordered.
        ResourceOrder.SortByCatalogue(entries, e => e.Recipe as TRecipe, catalogue);
        ServiceLocator.Instance.Require<GameEvents>().Resources.OnCreated(entry);
        return entry;
    }
}
