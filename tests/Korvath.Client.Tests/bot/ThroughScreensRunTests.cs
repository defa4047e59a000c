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
