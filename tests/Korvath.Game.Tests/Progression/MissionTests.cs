/*
 * Runs the missions of a small built configuration in a headless game, from single objectives to
 * whole ranks. Objectives are either initialized by hand and fed with events, or completed through
 * the game, which reports them to analytics when it steps. CompleteAll marks the current missions
 * as done so that RankUp can pay them and load the next three. State and Missions are looked up in
 * _game at each access, because the saved-game test replaces it.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Data.Missions;
using Korvath.Data.Missions.Objectives;
using Korvath.Data.Missions.Rewards;
using Korvath.Data.Research;
using Korvath.Game.Tests.Economy;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;
using Korvath.State.Missions;

namespace Korvath.Game.Tests.Progression;

public sealed class MissionTests : IDisposable
{
    private readonly ProgressionConfigs _content = new();
    private readonly GameConfig _config;
    /// <summary>
    /// Replaced by the test that restarts from a save, after it has disposed the first game.
    /// </summary>
    private HeadlessGame _game;

    public MissionTests()
    {
        _config = _content.Build();
        _game = HeadlessGame.Start(_config);
    }

    private GameState State => _game.State;

    private MissionSystem Missions => _game.Services.Require<MissionSystem>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_game_starts_the_three_missions_of_rank_one()
    {
        // Each rank takes three rows of the table in order, so rank 1 has the first three.
        Assert.Equal(_config.Missions.Take(3), State.Missions!.Select(m => m.Mission));
        Assert.True(Missions.AreQuestsShown);
        Assert.All(State.Missions!, m => Assert.True(m.Active));
    }

    [Fact]
    public void A_buy_deposit_mission_for_a_bought_deposit_completes_at_its_start()
    {
        var objective = new BuyDepositState();
        State.Deposits[0].Active = true;

        // Initialize is given the data alone, yet sees the deposits of the running game, so the
        // game from the constructor must exist first.
        objective.Initialize(new BuyDepositData { Deposit = _content.Deposits[0] });

        Assert.True(objective.Completed);
    }

    [Fact]
    public void A_buy_any_deposit_mission_completes_at_its_start_when_every_deposit_is_bought()
    {
        var objective = new BuyDepositState();
        State.Deposits[0].Active = true;
        // Data without a deposit means any purchase will do. One deposit already owned does not
        // count, but with none left to buy the mission could not be finished, so it completes at
        // once.
        objective.Initialize(new BuyDepositData());
        Assert.False(objective.Completed);

        foreach (var deposit in State.Deposits)
        {
            deposit.Active = true;
        }

        var again = new BuyDepositState();
        again.Initialize(new BuyDepositData());
        Assert.True(again.Completed);
        objective.Dispose();
        again.Dispose();
    }

    [Fact]
    public void Collect_resource_progress_counts_only_what_arrives_after_the_mission_started()
    {
        var iron = _content.Iron.GetResourceItem(true)!;
        // Stock held before the start, which must not show up in the progress.
        iron.Amount = 50;
        var objective = new ObtainResourceState();
        objective.Initialize(new ObtainResourceData { Resource = _content.Iron, Amount = 10 });

        _game.Events.Resources.OnDelivered(iron, 4, State.Deposits[0]);
        _game.Events.Resources.OnProduced(_content.Copper.GetResourceItem(true)!, 9);
        _game.Events.Resources.OnProduced(iron, 3);

        // 4 delivered and 3 produced make 7; the 9 copper are another resource and are ignored.
        Assert.Equal(7d, objective.Current);
        Assert.Equal("7/10", objective.ProgressString);
        Assert.Equal(0.7, objective.ProgressFloat, 6);

        // A second Initialize must neither reset the progress nor listen twice: one more iron
        // gives 8, not 1 or 9.
        objective.Initialize(new ObtainResourceData { Resource = _content.Iron, Amount = 10 });
        _game.Events.Resources.OnProduced(iron, 1);
        Assert.Equal(8d, objective.Current);
        objective.Dispose();
        // After Dispose the objective no longer listens, so the count stays at 8.
        _game.Events.Resources.OnProduced(iron, 1);
        Assert.Equal(8d, objective.Current);
    }

    [Fact]
    public void A_mismatched_objective_is_a_clear_error()
    {
        var objective = new UseBoostState();

        // The message has to name the type that was passed, so that a wrong pairing in the content
        // can be found.
        var error = Assert.Throws<ArgumentException>(() => objective.Initialize(new BuyDepositData()));
        Assert.Contains("BuyDepositData", error.Message);
    }

    [Fact]
    public void Completions_report_rank_up_until_the_third_which_reports_the_missions_completed()
    {
        var all = 0;
        _game.Events.PlayerProgress.AllMissionComplete += () => all++;
        State.Wallet.SoftCurrency = 1_000;

        _game.Events.Deposit.OnTapped(State.Deposits[0]);
        // The completion is looked up after a step of the game, not straight after the event.
        _game.Step(TestConfigs.Frame);
        Assert.Equal(["rank_up"], Completions().Select(e => (string)e["type"]));
        Assert.Equal("rank_1", Completions()[0]["mission_id"]);
        Assert.False(State.RankUp);

        // Ten iron and one triggered boost finish the two missions left, so a single step reports
        // both.
        _game.Events.Resources.OnDelivered(_content.Iron.GetResourceItem(true)!, 10, State.Deposits[0]);
        Boost(_content.Mining).Amount = 1;
        _game.Events.UI.OnBoostTriggered(Boost(_content.Mining));
        _game.Step(TestConfigs.Frame);

        Assert.Equal(["rank_up", "rank_up", "mission_completed"], Completions().Select(e => (string)e["type"]));
        // The last completion carries the id of its mission as well as the rank, where the first
        // had the rank alone.
        Assert.Equal("MID#3_rank_1", Completions()[2]["mission_id"]);
        Assert.True(State.RankUp);
        Assert.Equal(1, all);
    }

    [Fact]
    public void Rank_up_refuses_incomplete_missions_and_then_pays_the_three_rewards()
    {
        Assert.False(Missions.RankUp(false));
        Assert.Equal(1, State.Rank);

        CompleteAll();
        // Taken after CompleteAll and just before the rank-up, so that the differences below are
        // the rewards alone.
        var cash = State.Wallet.SoftCurrency;
        var reririv = State.Wallet.HardCurrency;
        var ranked = 0;
        _game.Events.PlayerProgress.RankUp += rank => ranked = rank;

        Assert.True(Missions.RankUp(false));

        Assert.Equal(2, State.Rank);
        Assert.Equal(2, ranked);
        Assert.False(State.RankUp);
        Assert.Equal(cash + 100d, State.Wallet.SoftCurrency);
        Assert.Equal(reririv + 5f, State.Wallet.HardCurrency);
        Assert.Equal(2, State.Boosts![3].Amount);
        // The six rows of the table make two ranks, and the second three now follow.
        Assert.Equal(_config.Missions.Skip(3), State.Missions!.Select(m => m.Mission));
        Assert.Contains(_game.Analytics.Events, e => e.Name == "resource_update" && (string)e["source_id"] == "rank_1_mission_2" && (string)e["item_category"] == "boost");
    }

    [Fact]
    public void When_the_table_runs_out_there_are_no_more_missions()
    {
        CompleteAll();
        Missions.RankUp(false);
        CompleteAll();

        // The last rank is still paid and returns true, although no rows are left for the next
        // one.
        Assert.True(Missions.RankUp(false));

        Assert.Null(State.Missions);
        Assert.False(Missions.AreQuestsShown);
        // With no missions at all the answer must be false; otherwise an empty list would pass for
        // a finished rank.
        Assert.False(Missions.AllMissionsCompleted());
    }

    [Fact]
    public void The_debug_rank_up_skips_an_incomplete_rank_without_rewards()
    {
        // The rank goes up although the call returns false, and the missions stay those of rank 1.
        Assert.False(Missions.RankUp(true));

        Assert.Equal(2, State.Rank);
        Assert.Equal(_config.Missions.Take(3), State.Missions!.Select(m => m.Mission));
    }

    [Fact]
    public void Missions_of_the_planet_change_rank_wait_for_the_travel_and_block_again_at_the_next()
    {
        // The running game shares this configuration object, so the change applies without a
        // restart. Rank 2 now blocks in galaxy 0, and rank 4 in galaxy 1.
        _config.PlanetChangeRank = 2;
        CompleteAll();
        Missions.RankUp(false);

        Assert.Equal(2, State.Rank);
        Assert.True(Missions.IsBlocked);
        Assert.False(Missions.AreQuestsShown);
        // Would complete the buying mission if it were running; while blocked, a step must leave
        // it open.
        State.Deposits[0].Active = true;
        _game.Step(TestConfigs.Frame);
        Assert.All(State.Missions!, m => Assert.False(m.Completed));

        _content.Iron.GetResourceItem(true)!.Amount = 10;
        _content.Copper.GetResourceItem(true)!.Amount = 10;
        State.Research.Unlock(_content.Root);
        ((Planetary)_content.Travel).Amount = 2;
        // Unlocking the travel node raises the galaxy index, and with it the rank at which
        // missions pause next.
        Assert.True(State.Research.Unlock(_content.Travel));

        Assert.Equal(1, State.GalaxyIndex);
        Assert.False(Missions.IsBlocked);
        Assert.True(Missions.AreQuestsShown);
        State.Rank = 4;
        Assert.True(Missions.IsBlocked);
    }

    [Fact]
    public void A_mission_saved_as_completed_reports_again_when_the_game_starts()
    {
        CompleteAll();
        var saved = SaveDocument.Read<GameState>(SaveDocument.Write(State));
        _game.Dispose();

        _game = HeadlessGame.Start(_config, new HeadlessOptions { SavedState = saved });

        Assert.All(State.Missions!, m => Assert.True(m.Completed));
        Assert.True(State.RankUp);
        // The analytics list belongs to the new game, so these three were reported after the load
        // and not before the save.
        Assert.Equal(3, Completions().Count);
        Assert.True(Missions.RankUp(false));
    }

    [Fact]
    public void The_descriptions_fill_their_terms_or_stay_unformatted_and_the_rewards_show_their_amounts()
    {
        // No localization is registered at this point, so the placeholder stays as it is.
        Assert.Equal("Buy resource planet {PlanetID}", new BuyDepositData { Deposit = _content.Deposits[0] }.ToString());
        Assert.Equal("Buy any resource planet", new BuyDepositData().ToString());
        // The cast matters: Amount on the class is the number, while Amount on the interface is
        // the text to show.
        Assert.Equal("x 100", ((IReward)new SoftCurrency { Amount = 100 }).Amount);
        Assert.Equal("x 2", ((IReward)new Boost { Amount = 2, BoostData = _content.Mining }).Amount);

        var words = new Terms(new Dictionary<string, string> { [BuyDepositData.OneTerm] = "Kaufe Planet {0}" });
        _game.Services.RegisterInstance<ILocalization>(words);
        Assert.Equal("Kaufe Planet 1", new BuyDepositData { Deposit = _content.Deposits[0] }.ToString());
        _game.Services.Remove<ILocalization>();
    }

    private List<LoggedEvent> Completions() => [.. _game.Analytics.Events.Where(e => e.Name == "mission_completed")];

    private BoostState Boost(BoostData data) => State.Boosts!.Single(b => b.Type == data);

    /// <summary>
    /// The step lets the game handle the completions. The flag is then set from the missions
    /// themselves, so a test can rank up straight away.
    /// </summary>
    private void CompleteAll()
    {
        foreach (var mission in State.Missions!)
        {
            mission.Completed = true;
        }

        _game.Step(TestConfigs.Frame);
        State.RankUp = Missions.AllMissionsCompleted();
    }

    private sealed class Terms(Dictionary<string, string> texts) : ILocalization
    {
        public event Action? LanguageChanged;

        public IReadOnlyList<string> Languages => ["Test"];

        public string CurrentLanguage => "Test";

        /// <summary>
        /// A term without a text comes back unchanged, so a missing translation stays visible.
        /// </summary>
        public string Translate(string term) => texts.GetValueOrDefault(term, term);

        public void SetCurrentLanguage(string language) => LanguageChanged?.Invoke();
    }
}
