/*
 * Raises game events on a headless HUD, runs frames while tutorials open, taps them through, then
 * checks the tutorial menu's indicators, the tutorial system and where touches land. The frame
 * counts matter: tutorials and menus need frames to appear and settle, so an assertion placed
 * before its run would read a half-finished state. The test framework builds a new instance for
 * each test, so no HUD state carries over.
 */
using Brindle.Services;
using Korvath.Client.Tests.Hud;
using Korvath.Core;
using Korvath.UI;
using Korvath.UI.Menus;

namespace Korvath.Client.Tests.Tutorial;

/// <summary>Later tutorials of a player past the first one: hands on the HUD's widgets, and the overlay gone at the end.</summary>
public sealed class TutorialWidgetHandTests : IDisposable
{
    private readonly HudRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private TutorialMenu Menu => _rig.Menus.GetMenu<TutorialMenu>();

    [Fact]
    public void The_first_smelt_points_the_hand_at_the_research_button_of_the_bottom_bar()
    {
        _rig.Events.UI.OnProductionRecipeFinished();
        _rig.Runner.Run(120);
        _rig.TapThroughTutorials();
        _rig.Runner.Run(10);

        var hand = Menu.GetIndicator((int)PressIndicatorType.ResearchMenu)!;
        Assert.True(hand.ActiveInHierarchy);
        var button = HudRig.ScreenRect(_rig.Find(PressIndicatorTargets.ResearchButton));
        var fingertip = HudRig.ScreenRect(hand);
        // The button's middle must lie within the hand's width, and the hand's YMin edge within
        // the button's height, so the hand may be larger than the button.
        Assert.InRange(button.Center.X, fingertip.XMin, fingertip.XMax);
        Assert.InRange(fingertip.YMin, button.YMin, button.YMax);
        // The hand is over the bar but lets the touch through to the button.
        Assert.Same(_rig.Find(PressIndicatorTargets.ResearchButton), _rig.Menus.EventSystem!.RaycastFirst(HudRig.Centre(_rig.Find(PressIndicatorTargets.ResearchButton))));
    }

    [Theory]
    [InlineData(PressIndicatorType.UpgradeDeposit, true)]
    [InlineData(PressIndicatorType.SellOreSell, false)]
    public void Closing_the_deposit_or_resources_screen_takes_its_hands_away_and_leaves_the_others(PressIndicatorType type, bool deposit)
    {
        _rig.Events.UI.OnProductionRecipeFinished();
        _rig.Runner.Run(10);
        // Shown directly, so the test does not depend on a tutorial reaching the step that shows
        // this hand.
        Menu.ShowPressIndicator(type);
        _rig.Runner.Run(2);
        Assert.NotEmpty(Menu.ShownIndicators);

        // The other screen closing changes nothing.
        if (deposit)
        {
            _rig.Events.Resources.OnMenuClosed();
        }
        else
        {
            _rig.Events.Deposit.OnDepositMenuClosed(_rig.State.Deposits[0]);
        }

        Assert.NotEmpty(Menu.ShownIndicators);

        if (deposit)
        {
            _rig.Events.Deposit.OnDepositMenuClosed(_rig.State.Deposits[0]);
        }
        else
        {
            _rig.Events.Resources.OnMenuClosed();
        }

        Assert.Empty(Menu.ShownIndicators);
    }

    [Fact]
    public void A_tutorial_tapped_to_its_end_is_complete_and_its_overlay_no_longer_holds_the_touches()
    {
        // The tapped deposit needs at least two ores, and the large balance keeps prices from
        // mattering while the tutorial is tapped through.
        var twoOres = _rig.State.Deposits.First(d => d.Type.Ores.Count >= 2);
        _rig.State.Wallet.SoftCurrency = 1e9;
        _rig.Events.Deposit.OnTapped(twoOres);
        _rig.Runner.Run(120);
        var tutorials = ServiceLocator.Instance.Require<TutorialSystem>();
        Assert.True(tutorials.IsTutorialRunning);
        Assert.True(Menu.IsActive);

        _rig.TapThroughTutorials();
        _rig.Runner.Run(10);

        Assert.False(tutorials.IsTutorialRunning);
        Assert.True(_rig.State.Tutorials![1].IsComplete);
        Assert.False(Menu.IsActive);
        // With no menu open here, the menu found after the touch below can only come from that
        // touch reaching the button.
        Assert.Null(_rig.Menus.CurrentMenu);
        _rig.Touch("ResourcesBtn");
        _rig.Runner.Run(40);
        Assert.NotNull(_rig.Menus.CurrentMenu);
    }
}
