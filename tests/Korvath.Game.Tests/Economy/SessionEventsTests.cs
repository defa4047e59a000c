/*
 * Tests how a running session reacts to game events and to the application's focus, pause and quit
 * calls. The tests raise events on the game or call its entry object directly, then count saves
 * and read the state and preferences. A fake clock is moved by hand, so online time can be checked
 * to the second. Listeners added by a test come after those added at start-up, and some tests rely
 * on that order.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Research;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

public sealed class SessionEventsTests
{
    [Fact]
    public void The_game_is_saved_after_purchases_research_and_deposit_activation()
    {
        var config = TestConfigs.TwoDeposits();
        var node = new DepositMineRate { Id = "Research_1", Value = 2f };
        config.Research = [node];
        using var game = HeadlessGame.Start(config);

        // Four calls that might save follow, two for the store, one for research and one for the
        // tap. The expected total of three means that not each of them saves.
        game.Events.Store.OnFinishedPurchaseAttempt();
        game.Events.Store.OnAttemptingPurchase();
        Assert.True(game.State.Research.Unlock(node));
        // Cash is set to exactly the cost of Deposit_1, so the tap can pay for it whatever
        // happened to the wallet before.
        game.State.Wallet.SoftCurrency = 100d;
        game.Events.Deposit.OnTapped(game.State.Deposits[0]);

        Assert.Equal(3, game.SaveSystem.SaveCount);
        Assert.Same(game.State, game.SaveSystem.Stored);
    }

    [Fact]
    public void Exploring_creates_the_deposits_of_the_new_tier()
    {
        var config = TestConfigs.TwoDeposits();
        // A new game starts at explorer tier 0, so level 1 keeps Deposit_2 out until the tier is
        // raised.
        config.Deposits[1].Level = 1;
        using var game = HeadlessGame.Start(config);
        var created = new List<string>();
        game.Events.Deposit.Created += d => created.Add(d.Type.Id);

        // The tier has to change before the event, since the handler reads it to choose the
        // deposits. Deposit_1 already exists and must not be created or announced again.
        game.State.ExplorerTier = 1;
        game.Events.Research.OnExplored();

        Assert.Equal(["Deposit_2"], created);
        Assert.Equal(["Deposit_1", "Deposit_2"], game.State.Deposits.Select(d => d.Type.Id));
    }

    [Fact]
    public void Planetary_travel_reaches_the_session_before_later_listeners()
    {
        var config = TestConfigs.TwoDeposits();
        using var game = HeadlessGame.Start(config);
        // Emptying the list and setting a speed of 5 make the handler's work visible: it has to
        // bring back both deposits and return the speed to 1.
        game.State.Deposits.Clear();
        game.State.DepositShipSpeed = 5f;
        var seen = -1;
        // Delegates run in the order they were added, so this listener sees 2 deposits only if the
        // session handled the event first. A value of -1 would mean the event was not raised.
        game.Events.Research.PlanetaryTravel += () => seen = game.State.Deposits.Count;

        game.Events.Research.OnPlanetaryTravel();

        Assert.Equal(2, seen);
        Assert.Equal(1f, game.State.DepositShipSpeed);
    }

    [Fact]
    public void Losing_focus_twice_adds_the_time_since_the_last_gain_twice_and_saves()
    {
        using var game = HeadlessGame.Start(TestConfigs.TwoDeposits());
        var focus = new List<bool>();
        game.Events.Application.Focus += focus.Add;

        game.Entry.OnApplicationFocus(true);
        game.Clock.Advance(TimeSpan.FromSeconds(40));
        game.Entry.OnApplicationFocus(false);
        game.Clock.Advance(TimeSpan.FromSeconds(20));
        game.Entry.OnApplicationFocus(false);

        // A loss of focus does not move the stored open time. The first loss adds 40 seconds and
        // the second adds the full 40 + 20 = 60, which gives 100.
        Assert.Equal(40 + 60, game.Preferences.GetInt(GameEntry.TotalOnlineTimeKey));
        Assert.Equal([true, false, false], focus);
        Assert.Equal(2, game.SaveSystem.SaveCount);
        Assert.Equal(2, game.Preferences.SaveCount);
    }

    /// <summary>
    /// A missing time counts as now, so nothing is added. Text that cannot be parsed counts as 0,
    /// so the clock's whole Unix time in seconds is added, which still fits an int.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("not a time", 1_767_603_630)]
    public void Losing_focus_reads_a_missing_open_time_as_now_and_an_unparsable_one_as_zero(string? openTime, int expected)
    {
        using var game = HeadlessGame.Start(TestConfigs.TwoDeposits());
        game.Clock.Set(new DateTime(2026, 1, 5, 9, 0, 30, DateTimeKind.Utc));
        if (openTime is not null)
        {
            game.Preferences.SetString(GameEntry.OpenTimeKey, openTime);
        }

        game.Entry.OnApplicationFocus(false);

        Assert.Equal(expected, game.Preferences.GetInt(GameEntry.TotalOnlineTimeKey));
    }

    [Fact]
    public void Gaining_focus_records_the_unix_time()
    {
        using var game = HeadlessGame.Start(TestConfigs.TwoDeposits());
        game.Clock.Set(new DateTime(2026, 1, 5, 9, 0, 30, DateTimeKind.Utc));

        game.Entry.OnApplicationFocus(true);

        // The open time is kept as text in whole Unix seconds. Gaining focus writes this
        // preference but does not save the game.
        Assert.Equal("1767603630", game.Preferences.GetString(GameEntry.OpenTimeKey));
        Assert.Equal(0, game.SaveSystem.SaveCount);
    }

    [Fact]
    public void Pausing_saves_resuming_does_not_and_quitting_announces_before_it_saves()
    {
        using var game = HeadlessGame.Start(TestConfigs.TwoDeposits());
        var paused = new List<bool>();
        var savesAtQuit = -1;
        game.Events.Application.Pause += paused.Add;
        // The count is read inside the Quit event. It is 1, from the pause, which proves that the
        // save on quitting comes after the listeners have run.
        game.Events.Application.Quit += () => savesAtQuit = game.SaveSystem.SaveCount;

        game.Entry.OnApplicationPause(true);
        game.Entry.OnApplicationPause(false);
        game.Entry.OnApplicationQuit();

        Assert.Equal([true, false], paused);
        Assert.Equal(1, savesAtQuit);
        Assert.Equal(2, game.SaveSystem.SaveCount);
    }

    [Fact]
    public void Before_start_up_the_entry_steps_nothing_and_saves_nothing()
    {
        using var game = HeadlessGame.Start(TestConfigs.TwoDeposits());
        // This entry is never started, while the game beside it supplies the save system whose
        // count must stay at 0. The application calls have to return quietly, but LoadGame throws.
        var entry = new GameEntry(TestConfigs.TwoDeposits(), null, null);

        Assert.False(entry.Frame());
        entry.OnApplicationPause(true);
        entry.OnApplicationFocus(false);
        entry.OnApplicationQuit();

        Assert.Equal(0, game.SaveSystem.SaveCount);
        Assert.Throws<InvalidOperationException>(entry.LoadGame);
    }
}
