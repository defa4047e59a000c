using Korvath.Core;
using Korvath.Data;
using Korvath.State;
using Korvath.UI.Menus;

namespace Korvath.Startup;

/// <summary>
/// The production menu in the gallery: each tab with an idle, a working and a waiting slot, the upgrade popup and
/// both recipe popups with bought and buyable recipes.
/// </summary>
public static class ProductionGalleryShots
{
    public static readonly IReadOnlyList<GalleryShot> Shots =
    [
        new("production", "smelter", g => Open(Prepare(g), 0)),
        new("production", "crafter", g => Open(Prepare(g), 1)),
        new("production", "upgrade-popup", g => Open(Prepare(g), 0).ShowUpgradeMenu()),
        new("production", "smelting-recipes", g => ChooseFor(Open(Prepare(g), 0), g)),
        new("production", "crafting-recipes", g => ChooseFor(Open(Prepare(g), 1), g)),
    ];

    /// <summary>Both buildings with three slots each: slot 0 working, slot 1 waiting for ingredients, slot 2 idle.</summary>
    private static GalleryGame Prepare(GalleryGame game)
    {
        var state = game.State;
        var production = state.Production;
        Wallet.Gain(state.Wallet, 2_000_000);
        Wallet.GainHC(state.Wallet, 60f);
        state.Smelter = true;
        state.Crafter = true;
        for (var i = 0; i < 3; i++)
        {
            Production.PurchaseSmelter(production);
            Production.PurchaseCrafter(production);
        }
        for (var i = 0; i < 3; i++)
        {
            Production.PurchaseAlloyRecipe(production);
            Production.PurchaseItemRecipe(production);
        }
        Wallet.Spend(state.Wallet, state.Wallet.SoftCurrency - 9_000);
        Run(game, production.Smelting, game.Config.Alloys);
        Run(game, production.Crafting, game.Config.Items);
        return game;
    }

    /// <summary>Slot 0 gets the first recipe with plenty of ingredients, slot 1 the second with none.</summary>
    private static void Run(GalleryGame game, List<RecipeState> slots, RecipeData[] recipes)
    {
        foreach (var ingredient in recipes[0].Ingredients)
        {
            ingredient.Ingredient.GetResourceItem(true)!.Amount = ingredient.Quantity * 50;
        }

        foreach (var ingredient in recipes[1].Ingredients)
        {
            ingredient.Ingredient.GetResourceItem(true)!.Amount = 0;
        }

        game.Events.Production.OnUpdated(slots[0], recipes[0]);
        game.Events.Production.OnUpdated(slots[1], recipes[1]);
    }

    private static ProductionMenu Open(GalleryGame game, int tab)
    {
        game.Menus.ToggleProduction(tab);
        return game.Menus.GetMenu<ProductionMenu>();
    }

    private static void ChooseFor(ProductionMenu menu, GalleryGame game) => game.Events.UI.OnProductionSlotSelected(2);
}
