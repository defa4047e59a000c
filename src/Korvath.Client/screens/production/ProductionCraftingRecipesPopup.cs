/*
 * Supplies the generic recipe popup with the crafter's side: the config's items as the list, the
 * unlocked item index as the count, and the item recipe purchase.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.State;

namespace Korvath.UI.Popups;

/// <summary>The crafter's item recipes.</summary>
public sealed class ProductionCraftingRecipesPopup : ProductionGenericRecipesPopup
{
    protected override RecipeData[] RecipesOf(GameConfig config) => config.Items;

    protected override int UnlockedOf(ProductionState production) => production.UnlockedItemIndex;

    protected override bool PurchaseNext(ProductionState production) => Production.PurchaseItemRecipe(production);
}
