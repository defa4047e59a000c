/*
 * Checks that the deposits bought before a start are served by a single scheduler routine. Started
 * builds a headless game from a saved state, the tests step it by whole seconds, and they read
 * mined amounts, transport ticks or the scheduler's routine count. The three deposits differ only
 * in id and mine rate (1, 2 and 3 units per second), so an amount shows for how many seconds its
 * deposit was mined.
 */
using Brindle.Scheduling;
using Korvath.Core;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

/// <summary>The deposits bought when a game starts are mined, and their ships flown, by one routine in a line.</summary>
public sealed class MiningLineTests
{
    private static HeadlessGame ThreeBought() => Started(bought: true);

    private static HeadlessGame Started(bool bought)
    {
        var ore = TestConfigs.Ore("Ore_A", 1f);
        var config = TestConfigs.Economy(
            0,
            TestConfigs.Deposit("Deposit_1", 10f, 1f, 10f, (ore, 1f)),
            TestConfigs.Deposit("Deposit_2", 10f, 2f, 10f, (ore, 1f)),
            TestConfigs.Deposit("Deposit_3", 10f, 3f, 10f, (ore, 1f)));
        // Active is set in the saved state, so the deposits are already bought when the game
        // starts and no purchase takes place.
        var saved = SavedGames.Started(config, state => state.Deposits.ForEach(d => d.Active = bought));
        return HeadlessGame.Start(config, new HeadlessOptions { SavedState = saved });
    }

    [Fact]
    public void The_deposits_bought_at_start_share_one_routine_and_each_mines_at_its_own_rate()
    {
        int unbought;
        // A game with nothing bought gives the baseline count, so the three deposits together must
        // add exactly one routine to it.
        using (var none = Started(bought: false))
        {
            unbought = none.Services.Require<IScheduler>().Count;
        }

        using var game = ThreeBought();
        game.Step(TestConfigs.Second);

        Assert.Equal(unbought + 1, game.Services.Require<IScheduler>().Count);
        Assert.Equal([1d, 2d, 3d], game.State.Deposits.Select(d => d.Mined[0].Amount));
        Assert.All(game.State.Deposits, d => Assert.Equal(TestConfigs.Second, d.Transport.Ticks));
    }

    [Fact]
    public void A_deposit_that_leaves_the_line_stays_out_while_the_others_go_on()
    {
        using var game = ThreeBought();
        var middle = game.State.Deposits[1];
        game.Step(TestConfigs.Second);

        // The step between the two writes lets the line drop the deposit; setting Active again
        // does not bring it back. Amounts run 1, 2, 3, then 2, 2, 6, then 3, 2, 9.
        middle.Active = false;
        game.Step(TestConfigs.Second);
        middle.Active = true;
        game.Step(TestConfigs.Second);

        Assert.Equal([3d, 2d, 9d], game.State.Deposits.Select(d => d.Mined[0].Amount));
        Assert.Equal([3 * TestConfigs.Second, TestConfigs.Second, 3 * TestConfigs.Second], game.State.Deposits.Select(d => d.Transport.Ticks));
    }

    [Fact]
    public void The_line_ends_when_its_last_deposit_is_no_longer_bought()
    {
        using var game = ThreeBought();
        var scheduler = game.Services.Require<IScheduler>();
        var routines = scheduler.Count;

        game.State.Deposits.ForEach(d => d.Active = false);
        // The count is compared after a step, in which the routine meets the cleared flags and
        // ends.
        game.Step(TestConfigs.Second);

        Assert.Equal(routines - 1, scheduler.Count);
    }
}
