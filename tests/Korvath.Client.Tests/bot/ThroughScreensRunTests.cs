using Brindle.Services;
using Korvath.Bot;
using Korvath.Client.Tests.Hud;
using Korvath.Client.Tests.Sound;
using Korvath.Core;
using Korvath.Persistence;
using Korvath.Startup;
using Korvath.State;
using Korvath.UI;

namespace Korvath.Client.Tests.Bot;

/// <summary>A new game played by the bot through the game's own screens, as content/ui lists them.</summary>
public sealed class ThroughScreensRunTests
{
    /// <summary>Game time played by the timeline test: past the first alloy, with room for a late one.</summary>
    public static readonly TimeSpan Played = TimeSpan.FromMinutes(10);

    /// <summary>A milestone may come this share of its time earlier or later through the screens.</summary>
    public const double Tolerance = 0.1;

    /// <summary>
    /// What a milestone at the very start (the first deposit) may take through the screens: the introduction of a
    /// new game plays for about ten seconds before the first deposit can be touched.
    /// </summary>
    public static readonly TimeSpan StartLatency = TimeSpan.FromSeconds(20);

    [Fact]
    public void Played_through_the_screens_the_milestones_of_the_first_minutes_come_when_the_balance_simulation_reaches_them()
    {
        var config = HudRig.SharedConfig.Value;
        List<SimulationMilestone> direct;
        using (var simulation = new BalanceSimulation(config))
        {
            simulation.Run(Played);
            direct = [.. simulation.Milestones];
        }

        using var run = new ThroughScreensRun(config, ScreenContent.Load(ContentFolder.Path("ui")));
        var output = new StringWriter();
        Assert.True(run.PlayFirstStart(output) && run.PlayGreedy(Played, output), "the run stopped:\n" + output);

        Assert.Equal(["first deposit", "smelter (planet 1)", "first alloy"], direct.Select(m => m.Name));
        foreach (var milestone in direct)
        {
            var screens = Assert.Single(run.Milestones, m => m.Name == milestone.Name);
            var allowed = milestone.At == TimeSpan.Zero ? StartLatency : milestone.At * Tolerance;
            Assert.True((screens.At - milestone.At).Duration() <= allowed,
                $"{milestone.Name}: {screens.At} through the screens, {milestone.At} in the balance simulation\n{output}");
        }
    }

    [Fact]
    public void The_bot_plays_the_first_start_tutorial_to_its_end_by_touches_and_the_saved_game_keeps_it_done()
    {
        var saved = PlayFirstStart();
        Assert.True(saved.Tutorials![0].IsComplete, "the finished tutorial was saved as done");
        Assert.False(saved.ShowIntroduction);

        using var rig = new HudRig(withPlanet: true, saved: saved);
        rig.Runner.Run(60);

        var again = ServiceLocator.Instance.Require<TutorialSystem>();
        Assert.False(again.CurrentTutorialState is { } running && ReferenceEquals(running.Data, rig.Config.TutorialData[0]), "the first tutorial does not run again");
        Assert.False(rig.Menus.GetMenu<TutorialMenu>().IsIntroductionPlaying);
        Assert.True(rig.Hud.BottomBarObject!.ActiveSelf);
    }

    // Plays the first-start tutorial on a new game and returns the game as it was last saved, read back.
    private static GameState PlayFirstStart()
    {
        using var run = new ThroughScreensRun(HudRig.SharedConfig.Value, ScreenContent.Load(ContentFolder.Path("ui")));
        var first = run.Game.Config.TutorialData[0];
        var deposit = run.Game.State.Deposits[0];
        var done = new List<int>();
        var sold = new List<IResourceItem>();
        run.Game.Events.Resources.Sell += sold.Add;

        run.Tutorials.PlayRunning((state, step) =>
        {
            if (ReferenceEquals(state.Data, first))
            {
                done.Add(step);
            }
        });

        Assert.Equal(Enumerable.Range(0, first.TutorialSteps.Count), done);
        Assert.True(deposit.Active, "the first deposit was bought by a touch on the planet");
        Assert.True(deposit.MineRateLevel + deposit.ShipSpeedLevel + deposit.ShipCargoLevel > 3, "an upgrade was bought on the deposit screen");
        run.Game.Events.Resources.Sell -= sold.Add;
        Assert.Contains(sold, item => item is ResourceOreState ore && ore.Ore.Id == "Ore_Copper");
        Assert.Empty(run.Game.Menus.GetMenu<TutorialMenu>().ShownIndicators);
        Assert.Equal(1, run.Milestones.Count(m => m.Name == "first deposit"));
        var saves = (InMemorySaveSystem)ServiceLocator.Instance.Require<ISaveSystem>();
        return SaveDocument.Read<GameState>(SaveDocument.Write((GameState)saves.Stored!))!;
    }
}
