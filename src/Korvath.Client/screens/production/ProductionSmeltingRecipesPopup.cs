/*
 * Points the shared recipe popup at the smelter by supplying the alloy table, the unlocked alloy
 * index and the purchase of the next alloy recipe.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.State;

namespace Korvath.UI.Popups;

/// <summary>The smelter's alloy recipes.</summary>
public sealed class ProductionSmeltingRecipesPopup : ProductionGenericRecipesPopup
{
    protected override RecipeData[] RecipesOf(GameConfig config) => config.Alloys;

    protected override int UnlockedOf(ProductionState production) => production.UnlockedAlloyIndex;

    protected override bool PurchaseNext(ProductionState production) => Production.PurchaseAlloyRecipe(production);
}
