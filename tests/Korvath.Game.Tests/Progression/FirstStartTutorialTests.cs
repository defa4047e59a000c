/*
 * Plays the first tutorial of the default configuration in a headless game and checks the step
 * index, the text, the bars and the press indicators after each action. PlayToTheUpgrade takes a
 * new game to step 2, from which one test goes on to the end and another restarts. Restart writes
 * the state to a document, reads it back and puts a new game in _game. First, Screen and
 * FirstDeposit look _game up at each access, so after a restart they describe the new game.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Events;
using Korvath.Game.Tests.Data.Loading;
using Korvath.Persistence;
using Korvath.State;
using Korvath.UI.Menus;

namespace Korvath.Game.Tests.Progression;

/// <summary>The first-start tutorial of the default content played to its end, and a game closed in its middle.</summary>
public sealed class FirstStartTutorialTests : IDisposable
{
    /// <summary>
    /// One sixtieth of a second in ticks of 100 ns, so 60 * 60 frames make about one minute of
    /// play.
    /// </summary>
    private const long Frame = 166_667;

    private readonly GameConfig _config = GameConfig.Load(ContentFolders.Config);
    /// <summary>
    /// Not readonly, because Restart disposes this game and stores another; Dispose then releases
    /// whichever one is current.
    /// </summary>
    private HeadlessGame _game;

    public FirstStartTutorialTests()
    {
        _game = HeadlessGame.Start(_config);
    }

    public void Dispose() => _game.Dispose();

    private TutorialState First => _game.State.Tutorials![0];

    private TutorialScreenRecorder Screen => _game.Tutorial;

    private DepositState FirstDeposit => _game.State.Deposits.Single(d => d.Type == _config.Deposits[0]);

    private OreData Copper => _config.Ores.Single(o => o.Id == "Ore_Copper");

    [Fact]
    public void A_new_player_is_guided_from_the_first_frame_through_buying_upgrading_and_selling_to_the_end()
    {
        Assert.True(_game.Tutorials.IsTutorialRunning);
        Assert.Equal(_config.TutorialData[0].TutorialSteps[0].Text, Screen.Term);
        Assert.False(Screen.AreBarsShown);

        PlayToTheUpgrade();
        Assert.True(Screen.AreBarsShown);
        Assert.Equal(1, Screen.DepositMenuOpenings);
        Assert.Equal([PressIndicatorType.UpgradeDeposit], Screen.Indicators);

        Assert.True(Deposit.UpgradeMineRate(FirstDeposit));
        // The upgrade itself and the tutorial's notice of it are separate calls here, and the step
        // is checked after both.
        _game.Events.Tutorial.OnUpgradeDeposit();
        Assert.Equal(3, First.CurrentTutorialStep);
        Assert.Equal([PressIndicatorType.MotherShip], Screen.Indicators);

        _game.Events.Tutorial.OnOpenMenu(new MenuOf<ResourcesMenu>());
        Assert.Equal([PressIndicatorType.SellOreSelect], Screen.Indicators);
        // A minute of frames gives the ship time to bring copper home; with an empty stock there
        // would be nothing to sell.
        _game.Run(60 * 60, Frame);
        var copper = Copper.GetResourceItem(false)!;
        Assert.True(copper.Amount > 0, "the ship has brought copper home");
        _game.Events.Resources.OnSelected(copper);
        Assert.Equal([PressIndicatorType.SellOreSell], Screen.Indicators);
        ResourceSelling.SellAll(copper);
        Assert.Equal(5, First.CurrentTutorialStep);
        Assert.Empty(Screen.Indicators);

        // Step 5 has no indicator and waits for a tap. That tap completes the tutorial but leaves
        // the index at 5, as the saved document shows.
        Assert.True(Screen.TapAnywhere());
        Assert.True(First.IsComplete);
        Assert.False(Screen.IsShown);
        Assert.False(_game.Tutorials.IsTutorialRunning);
        _game.Session.SaveState();
        var document = SaveDocument.Write(_game.SaveSystem.Stored!);
        Assert.Contains("\"IsComplete\":true,\"_currentTutorialStep\":5,\"_tutorialPrefix\":\"TID#1\"", document);
    }

    [Fact]
    public void Taps_do_nothing_while_a_step_waits_for_a_purchase()
    {
        Assert.True(Screen.TapAnywhere());
        Assert.Equal([PressIndicatorType.FirstDeposit], Screen.Indicators);

        Assert.False(Screen.TapAnywhere());
        // Both events belong to later steps, so at step 1 they must not move the index.
        _game.Events.Tutorial.OnOpenMenu(new MenuOf<ResourcesMenu>());
        _game.Events.Tutorial.OnUpgradeDeposit();

        Assert.Equal(1, First.CurrentTutorialStep);
    }

    [Fact]
    public void A_restart_in_the_middle_resumes_at_the_saved_step_with_the_bars_shown()
    {
        PlayToTheUpgrade();
        var back = Restart();

        Assert.Equal(2, back.Tutorials![0].CurrentTutorialStep);
        Assert.True(_game.Tutorials.IsTutorialRunning);
        Assert.Equal(_config.TutorialData[0].TutorialSteps[2].Text, Screen.Term);
        Assert.True(Screen.AreBarsShown);
        Assert.Equal([PressIndicatorType.UpgradeDeposit], Screen.Indicators);
    }

    [Fact]
    public void A_restart_saved_between_the_purchase_and_its_step_moves_on_instead_of_waiting_for_a_second_purchase()
    {
        Screen.TapAnywhere();
        _game.Events.Deposit.OnTapped(FirstDeposit);
        // The tap has bought the deposit and moved the tutorial on. Setting the index back to 1
        // makes a save in which the deposit is active but its step is still open.
        First.CurrentTutorialStep = 1;
        var back = Restart();

        Assert.Equal(2, back.Tutorials![0].CurrentTutorialStep);
        Assert.Equal(1, Screen.DepositMenuOpenings);
        Assert.True(Screen.AreBarsShown);
    }

    /// <summary>
    /// The first tap moves the index from 0 to 1, and the purchase moves it from 1 to 2.
    /// </summary>
    private void PlayToTheUpgrade()
    {
        Assert.True(Screen.TapAnywhere());
        Assert.Equal([PressIndicatorType.FirstDeposit], Screen.Indicators);
        _game.Events.Deposit.OnTapped(FirstDeposit);
        Assert.True(FirstDeposit.Active);
        Assert.Equal(2, First.CurrentTutorialStep);
    }

    // The saved document read back into a new game on the same clock.
    private GameState Restart()
    {
        var back = SaveDocument.Read<GameState>(SaveDocument.Write(_game.State));
        // Read before the old game is disposed and passed on as the start, so that no time away
        // lies between the two games.
        var now = _game.Clock.UtcNow;
        _game.Dispose();
        _game = HeadlessGame.Start(_config, new HeadlessOptions { Start = now, SavedState = back });
        return _game.State;
    }

    private sealed class ResourcesMenu;

    private sealed class MenuOf<T> : IMenuRef
    {
        public Type MenuType => typeof(T);
    }
}
