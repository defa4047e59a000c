/*
 * Drives the tutorial system of a headless game through its events and a tutorial screen that the
 * tests can tap and read. Start puts the tutorials of a test into the configuration and launches
 * the game, and Taps builds tutorials whose steps each end with one tap. A test then fires a
 * trigger, reads the current state and the shown term, and taps on. A tutorial that has to wait is
 * picked up by a later Step, so tests step the game before they expect it, or before they claim
 * that nothing started.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Tutorials;
using Korvath.Game.Tests.Data.Loading;
using Korvath.State;
using Korvath.Tutorial.TutorialObjectives;
using Korvath.Tutorial.TutorialTriggers;

namespace Korvath.Game.Tests.Progression;

/// <summary>Tutorials wait for their trigger, run one at a time step by step, log each step and stay complete.</summary>
public sealed class TutorialSystemTests : IDisposable
{
    private const long Frame = 166_667;

    /// <summary>
    /// Loaded anew for each test, because xUnit creates an instance per test, so replacing the
    /// tutorials in Start does not reach other tests.
    /// </summary>
    private readonly GameConfig _config = GameConfig.Load(ContentFolders.Config);
    private HeadlessGame? _game;

    public void Dispose() => _game?.Dispose();

    private HeadlessGame Start(params TutorialData[] tutorials)
    {
        // The tutorials must be in place before the game starts, since it creates one state per
        // configured tutorial, in the same order.
        _config.TutorialData = tutorials;
        _game = HeadlessGame.Start(_config);
        return _game;
    }

    /// <summary>
    /// Each step shows the id and its index, so a term such as Three.1 tells both which tutorial is
    /// running and how far it is.
    /// </summary>
    private static TutorialData Taps(string id, TutorialTrigger trigger, int steps) => new()
    {
        Id = id,
        Trigger = trigger,
        TutorialSteps = [.. Enumerable.Range(0, steps).Select(i => new TutorialStep { Objective = new TapAnywhereTutorialObjective(), Text = $"{id}.{i}" })],
    };

    [Fact]
    public void Two_triggers_firing_together_run_their_tutorials_one_after_the_other_in_firing_order()
    {
        var game = Start(Taps("Rank", new RankUpTutorialTrigger { RankTarget = 2 }, 1),
            Taps("Mission", new OnCompleteMissionTutorialTrigger { Mission = _config.Missions[0] }, 1));
        var rank = game.State.Tutorials![0];
        var mission = game.State.Tutorials[1];

        // Rank comes first in the configuration but Mission fires first, so running Mission first
        // proves that the order of firing decides.
        game.Events.Tutorial.OnMissionComplete(_config.Missions[0]);
        game.Events.Tutorial.OnRankUp(2);
        Assert.Same(mission, game.Tutorials.CurrentTutorialState);
        Assert.Equal("Mission.0", game.Tutorial.Term);

        Assert.True(game.Tutorial.TapAnywhere());
        Assert.True(mission.IsComplete);
        // The waiting tutorial does not start within the tap that ends the one before it. It needs
        // the next frame.
        Assert.False(game.Tutorials.IsTutorialRunning);
        Assert.False(game.Tutorial.IsShown);

        game.Step(Frame);
        Assert.Same(rank, game.Tutorials.CurrentTutorialState);
        Assert.True(game.Tutorial.IsShown);
        Assert.Equal("Rank.0", game.Tutorial.Term);
        Assert.True(game.Tutorial.TapAnywhere());
        Assert.True(rank.IsComplete);
    }

    [Fact]
    public void A_three_step_tutorial_logs_each_step_and_is_complete_after_the_third()
    {
        // This trigger fires during the start of the game, so the first step is already showing
        // when Start returns.
        var game = Start(Taps("Three", new FirstInitTutorialTrigger(), 3));
        var tutorial = game.State.Tutorials![0];

        for (var step = 0; step < 3; step++)
        {
            Assert.False(tutorial.IsComplete);
            Assert.Equal(step, tutorial.CurrentTutorialStep);
            Assert.Equal($"Three.{step}", game.Tutorial.Term);
            Assert.True(game.Tutorial.TapAnywhere());
        }

        Assert.True(tutorial.IsComplete);
        Assert.Null(game.Tutorials.CurrentTutorialState);
        var logged = game.Analytics.Events.Where(e => e.Name == "tutorial").ToList();
        // Analytics receives the step index as a number, whereas attribution receives it as text.
        // Both count from zero.
        Assert.Equal([0L, 1L, 2L], logged.Select(e => Convert.ToInt64(e["step_id"], System.Globalization.CultureInfo.InvariantCulture)));
        Assert.All(logged, e => Assert.Equal("Three", e["step_name"]));
        var attributed = game.Attribution.Events.Where(e => e.Name == "af_complete_tut").ToList();
        Assert.Equal(["0", "1", "2"], attributed.Select(e => (string)e["step"]!));
        Assert.All(attributed, e => Assert.Equal("Three", e["tut_name"]));
        // With no tutorial left to advance, a tap reports that it was not used.
        Assert.False(game.Tutorial.TapAnywhere());
    }

    [Fact]
    public void A_rank_trigger_of_three_starts_its_tutorial_on_reaching_rank_three_and_never_again()
    {
        var game = Start(Taps("RankThree", new RankUpTutorialTrigger { RankTarget = 3 }, 1));
        var tutorial = game.State.Tutorials![0];

        game.Events.Tutorial.OnRankUp(2);
        Assert.False(game.Tutorials.IsTutorialRunning);
        game.Events.Tutorial.OnRankUp(3);
        Assert.True(game.Tutorials.IsTutorialRunning);
        game.Tutorial.TapAnywhere();
        // The trigger fires a second time after completion, and the frame that follows would start
        // a queued repeat. A single Show call proves there was none.
        game.Events.Tutorial.OnRankUp(3);
        game.Step(Frame);

        Assert.True(tutorial.IsComplete);
        Assert.False(game.Tutorials.IsTutorialRunning);
        Assert.Single(game.Tutorial.Calls, call => call == "Show");
    }

    [Fact]
    public void The_two_ore_trigger_ignores_buying_a_single_ore_deposit_and_fires_on_a_two_ore_one()
    {
        var game = Start(Taps("TwoOres", new UnlockDepositWithXOres { MinNumberOfOres = 2 }, 1));
        // Enough currency for both deposits, so the number of ores is the only thing that can hold
        // the trigger back.
        game.State.Wallet.SoftCurrency = 1e6;
        var single = game.State.Deposits.First(d => d.Type.Ores.Count == 1);
        var two = game.State.Deposits.First(d => d.Type.Ores.Count == 2);

        game.Events.Deposit.OnTapped(single);
        // The frame gives a wrongly queued tutorial the chance to start, which makes the check
        // below meaningful.
        game.Step(Frame);
        Assert.True(single.Active);
        Assert.False(game.Tutorials.IsTutorialRunning);

        game.Events.Deposit.OnTapped(two);
        Assert.True(two.Active);
        Assert.True(game.Tutorials.IsTutorialRunning);
        Assert.Equal("TwoOres.0", game.Tutorial.Term);
    }

    [Fact]
    public void Saved_states_that_do_not_match_the_configured_tutorials_are_replaced()
    {
        var game = Start(Taps("A", new RankUpTutorialTrigger { RankTarget = 5 }, 2), Taps("B", new RankUpTutorialTrigger { RankTarget = 6 }, 1));
        var tutorials = game.State.Tutorials!;
        tutorials[0].IsComplete = true;
        // The second slot now holds a state made for the first tutorial. Its data does not match
        // the configuration at that index, so it is replaced by a fresh state, while the matching
        // first slot keeps its completion.
        tutorials[1] = new TutorialState(_config.TutorialData[0]) { IsComplete = true, CurrentTutorialStep = 7 };

        game.Tutorials.CheckTutorialStates();
        Assert.True(game.State.Tutorials![0].IsComplete);
        Assert.Same(_config.TutorialData[1], game.State.Tutorials[1].Data);
        Assert.False(game.State.Tutorials[1].IsComplete);

        // One state for two tutorials is a mismatch in length. The whole array is then rebuilt,
        // and even the completed first entry starts over.
        game.State.Tutorials = [tutorials[0]];
        game.Tutorials.CheckTutorialStates();
        Assert.Equal(2, game.State.Tutorials.Length);
        Assert.All(game.State.Tutorials, t => Assert.False(t.IsComplete));
    }

    [Fact]
    public void Without_the_tutorial_screen_a_triggered_tutorial_waits_and_starts_once_the_screen_is_there()
    {
        var game = Start(Taps("Wait", new RankUpTutorialTrigger { RankTarget = 2 }, 1));
        // Keeps the screen so that the same instance can be registered again later.
        var screen = game.Tutorial;
        game.Services.Remove<Korvath.Tutorial.ITutorialScreen>();

        // The trigger fires only this once, so the later start shows that the request was kept
        // while no screen was registered.
        game.Events.Tutorial.OnRankUp(2);
        game.Step(Frame);
        Assert.False(game.Tutorials.IsTutorialRunning);

        game.Services.RegisterInstance<Korvath.Tutorial.ITutorialScreen>(screen);
        game.Step(Frame);
        Assert.True(game.Tutorials.IsTutorialRunning);
        Assert.Equal("Wait.0", screen.Term);
    }
}
