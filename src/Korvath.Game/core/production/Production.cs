using System.Globalization;
using Brindle.Services;
using Korvath.Data;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Core;

/// <summary>Purchases of production slots, recipes and building levels.</summary>
public static class Production
{
    /// <summary>Cash price of the next smelter slot, or -1 when the price table is exhausted.</summary>
    public static float GetSmelterPrice(ProductionState state) => PriceAt(Config.Smelting, state.Smelting.Count);

    public static float GetCrafterPrice(ProductionState state) => PriceAt(Config.Crafting, state.Crafting.Count);

    /// <summary>Unlock price of the next alloy recipe, or -1 when all are unlocked.</summary>
    public static float GetAlloyPrice(ProductionState state) => RecipePrice(Config.Alloys, state.UnlockedAlloyIndex);

    public static float GetItemPrice(ProductionState state) => RecipePrice(Config.Items, state.UnlockedItemIndex);

    public static void PurchaseSmelter(ProductionState state)
    {
        PurchaseSlot(state.Smelting, GetSmelterPrice(state), ResourceRecipeState.AlloyKey, "purchase_smelter_slot");
    }

    public static void PurchaseCrafter(ProductionState state)
    {
        PurchaseSlot(state.Crafting, GetCrafterPrice(state), ResourceRecipeState.ItemKey, "purchase_crafter_slot");
    }

    public static bool PurchaseAlloyRecipe(ProductionState state) =>
        PurchaseRecipe(GetAlloyPrice(state), ref state.UnlockedAlloyIndex, "purchase_alloy_receipt");

    /// <summary>The first alloy recipe, as the smelter research unlocks it; refused once any alloy is unlocked.</summary>
    public static bool PurchaseFirstAlloyRecipe(ProductionState state) =>
        state.UnlockedAlloyIndex == 0
        && PurchaseRecipe(GetAlloyPrice(state), ref state.UnlockedAlloyIndex, "purchase_alloy_receipt_production");

    public static bool PurchaseItemRecipe(ProductionState state) =>
        PurchaseRecipe(GetItemPrice(state), ref state.UnlockedItemIndex, "purchase_item_receipt_production");

    /// <summary>One smelter level, paid in Reririv: the smelting speed grows by the level's speed-up.</summary>
    public static bool UpgradeSmelter(GameState state)
    {
        var entry = UpgradeEntry(Config.SmelterUpgradeConfig, state.SmelterLevel);
        if (entry is null || !Wallet.SpendHC(state.Wallet, entry.Cost))
        {
            return false;
        }

        state.SmelterLevel++;
        state.SmelterTime = 1f / ((1f / state.SmelterTime) + entry.SpeedUpgrade);
        Config.ApplyAlloyMultipliers(state);
        LogLevel(entry, "upgrade_smelter", state.SmelterLevel);
        return true;
    }

    /// <summary>One crafter level, paid in Reririv.</summary>
    public static bool UpgradeCrafter(GameState state)
    {
        var entry = UpgradeEntry(Config.CrafterUpgradeConfig, state.CrafterLevel);
        if (entry is null || !Wallet.SpendHC(state.Wallet, entry.Cost))
        {
            return false;
        }

        state.CrafterLevel++;
        state.CrafterTime = 1f / ((1f / state.CrafterTime) + entry.SpeedUpgrade);
        Config.ApplyItemsMultipliers(state);
        LogLevel(entry, "upgrade_crafter", state.CrafterLevel);
        return true;
    }

    /// <summary>The table entry that prices the upgrade from <paramref name="level"/>; the last entry beyond the end.</summary>
    public static ProductionUpgradeConfig? UpgradeEntry(ProductionUpgradeConfig[] table, int level) =>
        table.Length == 0 ? null : table[Math.Min(level, table.Length - 1)];

    private static GameConfig Config => ServiceLocator.Instance.Require<GameConfig>();

    private static GameState Game => ServiceLocator.Instance.Require<GameState>();

    private static float PriceAt(float[] prices, int owned) => owned < prices.Length ? prices[owned] : -1f;

    private static float RecipePrice(RecipeData[] recipes, int unlocked) => unlocked < recipes.Length ? recipes[unlocked].Cost : -1f;

    private static void PurchaseSlot(List<RecipeState> slots, float price, string type, string source)
    {
        if (!Wallet.Spend(Game.Wallet, price))
        {
            return;
        }

        var slot = new RecipeState(type);
        slots.Add(slot);
        ServiceLocator.Instance.Require<GameEvents>().Production.OnCreated(slot);
        LogSpend(price, source, slots.Count);
    }

    /// <summary>Pays the next recipe's price and unlocks it; refused when the wallet refuses.</summary>
    private static bool PurchaseRecipe(float price, ref int unlocked, string source)
    {
        if (!Wallet.Spend(Game.Wallet, price))
        {
            return false;
        }

        unlocked++;
        LogSpend(price, source, unlocked);
        return true;
    }

    private static void LogSpend(float price, string source, int sourceId)
    {
        ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogResource(
            "spend", "currency", "cash", -(long)price, source, sourceId.ToString(CultureInfo.InvariantCulture));
    }

    private static void LogLevel(ProductionUpgradeConfig entry, string source, int level)
    {
        ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogResource(
            "spend", "currency", "reririv", entry.Cost, source, level.ToString(CultureInfo.InvariantCulture));
    }
}
