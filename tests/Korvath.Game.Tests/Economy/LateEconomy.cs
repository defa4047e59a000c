using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Data.Missions;
using Korvath.Data.Missions.Objectives;
using Korvath.Data.Missions.Rewards;
using Korvath.Persistence;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

/// <summary>
/// A late game: 30 bought deposits with 1 to 3 ores at mixed levels, 8 working production slots,
/// automatic selling on for half the ores, 3 missions waiting for a goal they will not reach and a
/// mining and a production boost running through the whole replay. A scale of 2 or 4 multiplies the
/// deposits and the slots, and with them the routines stepped every update.
/// </summary>
internal static class LateEconomy
{
    public const int Ores = 10;
    public const int DepositsPerScale = 30;

    /// <summary>The boosts last longer than the 24 hours replayed.</summary>
    public const float BoostSeconds = 200_000f;

    public static GameConfig Config(int scale = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(scale, 1);
        OreData[] ores = [.. Enumerable.Range(0, Ores).Select(i => new OreData { Id = $"Ore_{i}", Name = $"Ore_{i}", BaseValue = 1f + i })];
        DepositData[] deposits = [.. Enumerable.Range(0, DepositsPerScale * scale).Select(i => Deposit(i, ores))];
        AlloyData[] alloys =
        [
            Alloy("Alloy_0", 5f, (ores[0], 2UL)),
            Alloy("Alloy_1", 8f, (ores[1], 1UL), (ores[2], 1UL)),
            Alloy("Alloy_2", 12f, (ores[3], 3UL)),
            Alloy("Alloy_3", 6f, (ores[5], 2UL)),
        ];
        ItemData[] items =
        [
            Item("Item_0", 20f, (alloys[0], 1UL), (ores[4], 2UL)),
            Item("Item_1", 30f, (alloys[1], 1UL), (alloys[2], 1UL)),
        ];
        return new GameConfig
        {
            StartSoftCurrency = 1000,
            Ships = [new ShipData { Id = "Ship_Starter", MineRate = 1.1f, ShipSpeed = 1.2f, ShipCargo = 1.3f, SmeltTime = 0.9f, CraftTime = 0.8f }],
            Planets = [new PlanetData { Id = "Planet_1" }],
            Ores = ores,
            Deposits = deposits,
            Alloys = alloys,
            Items = items,
            Smelting = [10f, 20f, 30f, 40f, 50f],
            Crafting = [10f, 20f, 30f],
            MineRateFactors = [1f, 0.5f],
            ShipSpeedFactors = [1f, 0.2f, 0.01f],
            ShipCargoFactors = [10f, 5f, 0.5f],
            UpgradeCostFactors = [2f, 1.5f],
            Missions = [.. Enumerable.Range(0, 3).Select(i => Mission(i))],
            Boosts =
            [
                new MiningBoost { Id = "Boost_Mining", Name = "Mining", Cost = 10f, Time = BoostSeconds, Boost = 1.2f },
                new ProductionBoost { Id = "Boost_Production", Name = "Production", Cost = 10f, Time = BoostSeconds, Boost = 0.8f },
            ],
        };
    }

    /// <summary>A saved late-game state for <paramref name="config"/>, made by playing a new game and equipping it.</summary>
    public static GameState SavedState(GameConfig config)
    {
        using var game = HeadlessGame.Start(config);
        var state = game.State;
        for (var i = 0; i < state.Deposits.Count; i++)
        {
            var deposit = state.Deposits[i];
            deposit.Active = true;
            deposit.MineRateLevel = 1 + (i % 8);
            deposit.ShipSpeedLevel = 1 + (i % 5);
            deposit.ShipCargoLevel = 1 + (i % 6);
        }

        for (var i = 0; i < config.Ores.Length; i++)
        {
            var stock = config.Ores[i].GetResourceItem(true)!;
            stock.Amount = 1000d;
            stock.Auto = i % 2 == 0;
        }

        foreach (var alloy in config.Alloys)
        {
            alloy.GetResourceItem(true)!.Amount = 50d;
        }

        var scale = Math.Max(1, state.Deposits.Count / DepositsPerScale);
        int[] smelters = [.. Enumerable.Repeat<int[]>([0, 1, 2, 3, 0], scale).SelectMany(s => s)];
        int[] crafters = [.. Enumerable.Repeat<int[]>([0, 1, 0], scale).SelectMany(s => s)];
        state.Production.Smelting.AddRange(smelters.Select(a => new RecipeState(ResourceRecipeState.AlloyKey) { Recipe = config.Alloys[a] }));
        state.Production.Crafting.AddRange(crafters.Select(a => new RecipeState(ResourceRecipeState.ItemKey) { Recipe = config.Items[a] }));
        state.Production.UnlockedAlloyIndex = config.Alloys.Length;
        state.Production.UnlockedItemIndex = config.Items.Length;
        state.Smelter = true;
        state.Crafter = true;
        foreach (var boost in state.Boosts!)
        {
            boost.Reset = true;
        }

        return state;
    }

    /// <summary>
    /// The document a late game at <paramref name="scale"/> saves after <paramref name="play"/>, without what
    /// differs between frames and a replay and is no progress of the game: the length of the last step (a frame
    /// leaves its own, a replay marks the step to reuse) and the time played (frames count as played, a replay as away).
    /// </summary>
    public static string Document(int scale, Action<HeadlessGame> play)
    {
        var config = Config(scale);
        using var game = HeadlessGame.Start(config, new HeadlessOptions { SavedState = SavedState(config) });
        play(game);
        game.State.DeltaTime = 0;
        game.State.DevicePlayTime = 0;
        game.State.ServerPlayTime = 0;
        return SaveDocument.Write(game.State);
    }

    private static DepositData Deposit(int i, OreData[] ores)
    {
        var count = (i % 3) + 1;
        int[] picks = [i % Ores, (i + 3) % Ores, (i + 7) % Ores];
        return new DepositData
        {
            Id = $"Deposit_{i}",
            Cost = 100f * (i + 1),
            BaseMineRate = 0.5f + (0.5f * (i % 5)),
            Distance = 10f + i,
            Size = 0.5f,
            Ores = [.. picks.Take(count).Select(p => new OreYieldData { Ore = ores[p], Yield = 1f / count })],
        };
    }

    private static AlloyData Alloy(string id, float seconds, params (IngredientData Ingredient, ulong Quantity)[] ingredients) => new()
    {
        Id = id,
        Name = id,
        BaseTime = seconds,
        BaseValue = 50f,
        Ingredients = [.. ingredients.Select(i => new IngredientQuantityData { Ingredient = i.Ingredient, BaseQuantity = i.Quantity })],
    };

    private static ItemData Item(string id, float seconds, params (IngredientData Ingredient, ulong Quantity)[] ingredients) => new()
    {
        Id = id,
        Name = id,
        BaseTime = seconds,
        BaseValue = 200f,
        Ingredients = [.. ingredients.Select(i => new IngredientQuantityData { Ingredient = i.Ingredient, BaseQuantity = i.Quantity })],
    };

    private static MissionData Mission(int i) => new()
    {
        Id = $"Mission_{i}",
        Objective = new HaveSoftCurrencyData { Amount = 1e30f },
        Reward = new SoftCurrency { Amount = 10f },
    };
}
