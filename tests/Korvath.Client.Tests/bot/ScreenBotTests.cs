/*
 * Exercises the bot's touch layer on a HUD rig, from a single touch to a whole tutorial. The first
 * two tests call TouchWidget directly and read the screen, target and reason from the exception of
 * a refused touch. The last one lets TutorialPlayer make the touches on a new game until it meets
 * a screen the rig lacks.
 */
using Korvath.Bot;
using Korvath.Client.Tests.Hud;
using Korvath.UI;

namespace Korvath.Client.Tests.Bot;

/// <summary>The player bot's touches: made like a player's, refused with the screen and widget named when a player could not.</summary>
public sealed class ScreenBotTests : IDisposable
{
    private HudRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Built anew on each access, so it follows _rig when a test replaces the rig; a stored
    /// instance would keep touching the disposed one.
    /// </summary>
    private ScreenTouches Touches => new(_rig.Runner, _rig.Menus);

    /// <summary>
    /// The rows go from a screen that is missing, through closed ones, to the open shared menu,
    /// where the widget itself is absent or hidden.
    /// </summary>
    [Theory]
    [InlineData(MenuClasses.Production, "Slot", "the screen is not built")]
    [InlineData(MenuClasses.Deposit, "MineRateUpgradeBtn", "the screen is not open")]
    [InlineData("Korvath.Client.Tests.Hud.TestResearchMenu", "Body", "the screen is not open")]
    [InlineData("Korvath.UI.SharedMenu", "NoSuchButton", "the screen has no such widget")]
    [InlineData("Korvath.UI.SharedMenu", "RankUpBtn", "it is hidden")]
    public void A_touch_a_player_could_not_make_names_the_screen_the_widget_and_why(string menu, string widget, string reason)
    {
        var refused = Assert.Throws<ScreenTouchException>(() => Touches.TouchWidget(menu, widget));

        Assert.Equal(menu, refused.Screen);
        Assert.Equal(widget, refused.Target);
        Assert.Equal(reason, refused.Reason);
    }

    [Fact]
    public void A_widget_under_the_tutorial_overlay_is_covered_and_a_shown_one_is_touched()
    {
        Touches.TouchWidget(typeof(SharedMenu).FullName!, "ResourcesBtn");
        Assert.NotNull(_rig.Menus.CurrentMenu);

        _rig.Events.UI.OnProductionRecipeFinished();
        _rig.Runner.Run(10);
        var refused = Assert.Throws<ScreenTouchException>(() => Touches.TouchWidget(typeof(SharedMenu).FullName!, "ResourcesBtn"));
        Assert.Contains(TutorialMenuTemplate.TapAnywhereName, refused.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void The_bot_plays_a_new_game_through_its_first_steps_by_touches_and_stops_where_a_screen_is_not_built()
    {
        // The default rig must go before its replacement is made; the test class's Dispose then
        // releases the new one.
        _rig.Dispose();
        _rig = new HudRig(newPlayer: true, withPlanet: true);
        var player = new TutorialPlayer(_rig.Runner, Touches, _rig.Menus);
        var done = new List<int>();

        // PlayRunning ends here by the exception, and the callback has by then collected the
        // indexes of the finished steps, so the fourth step, index 3, is the one that fails.
        var stuck = Assert.Throws<ScreenTouchException>(() => player.PlayRunning((_, step) => done.Add(step)));

        Assert.Equal([0, 1, 2], done);
        Assert.True(_rig.State.Deposits[0].Active, "the first deposit was bought by a touch on the planet");
        // The three levels start at 1 each, so a sum of 3 means no upgrade and a single upgrade
        // already gives 4.
        Assert.True(_rig.State.Deposits[0].MineRateLevel + _rig.State.Deposits[0].ShipSpeedLevel + _rig.State.Deposits[0].ShipCargoLevel > 3,
            "the deposit was upgraded through its menu");
        Assert.True(_rig.Hud.TopBar!.ActiveSelf);
        // This rig stands in a bare menu for the resources screen, which the next step asks to open.
        Assert.Equal(MenuClasses.Resources, stuck.Screen);
        Assert.Equal("the screen is not built", stuck.Reason);
    }
}
