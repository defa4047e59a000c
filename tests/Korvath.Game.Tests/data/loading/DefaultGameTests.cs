/*
 * Starts a HeadlessGame on the default configuration, acts through game events or the state, runs
 * a number of frames and checks what came of it. Resource amounts are read and set through the
 * configuration records themselves, and each test loads its own configuration.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Game.Tests.Data.Loading;

/// <summary>The default content played headless: the configuration fits the game's rules, not just the loader's.</summary>
public sealed class DefaultGameTests
{
    /// <summary>
    /// One frame in .NET ticks of 100 nanoseconds: 166,667 of them are about 1/60 second, so 60 * 7
    /// frames last seven seconds.
    /// </summary>
    private const long Frame = 166_667;

    [Fact]
    public void A_new_default_game_buys_its_first_deposit_mines_copper_and_completes_the_first_mission()
    {
        var config = GameConfig.Load(ContentFolders.Config);
        using var game = HeadlessGame.Start(config);
        var state = game.State;

        Assert.Equal(100d, state.Wallet.SoftCurrency);
        Assert.Same(config.Ships[0], state.Ship);
        Assert.Equal(6, state.Deposits.Count);
        Assert.All(state.Deposits, deposit => Assert.Equal(0, deposit.Type.Level));
        Assert.Equal(config.Missions[..3], state.Missions!.Select(mission => mission.Mission));

        // The purchase goes through the tap event. Single also fails if the deposit is not in the
        // state exactly once.
        game.Events.Deposit.OnTapped(state.Deposits.Single(deposit => deposit.Type == config.Deposits[0]));
        // 3,600 frames are about a minute, time enough for the ship to mine and return.
        game.Run(60 * 60, Frame);

        // The wallet started at 100, so the net change over the whole minute must be exactly 50.
        Assert.Equal(50d, state.Wallet.SoftCurrency);
        Assert.True(config.Ores[0].GetResourceItem(false)!.Amount > 0, "the ship has brought copper home");
        Assert.True(state.Missions![0].Completed, "the first mission is to buy the first deposit");
    }

    [Fact]
    public void The_smelter_research_builds_a_slot_that_smelts_the_first_alloy_for_free()
    {
        var config = GameConfig.Load(ContentFolders.Config);
        using var game = HeadlessGame.Start(config);
        var state = game.State;
        var smelter = config.Research[0];
        // Stocks the price plus 100 of each ingredient, so the unlock cannot fail for lack of
        // material and some is left to smelt.
        foreach (var entry in smelter.Cost)
        {
            entry.Ingredient.GetResourceItem(true)!.Amount += entry.Quantity + 100;
        }

        Assert.True(state.Research.Unlock(smelter));
        // Assigned rather than added, and only after the unlock has taken its price, so exactly
        // one tin is in stock whatever the loop left.
        config.Ores.Single(ore => ore.Id == "Ore_Tin").GetResourceItem(true)!.Amount = 1;

        Assert.True(state.Smelter);
        var slot = Assert.Single(state.Production.Smelting);
        Assert.Equal(1, state.Production.UnlockedAlloyIndex);
        // Still the starting amount: neither the research nor its first slot may cost cash.
        Assert.Equal(100d, state.Wallet.SoftCurrency);
        game.Events.Production.OnUpdated(slot, config.Alloys[0]);
        game.Run(60 * 7, Frame);
        Assert.True(config.Alloys[0].GetResourceItem(false)!.Amount >= 1, "a bronze bar is smelted within seven seconds");
    }
}
