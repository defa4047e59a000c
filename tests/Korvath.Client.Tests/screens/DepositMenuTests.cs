/*
 * Checks the deposit menu with its upgrade and ore rows, the astronaut slot and its select popup,
 * and the popup that waits for a deposit to boost. Tests that need an owned deposit call Buy, then
 * open the menu with the rig's TapDeposit, since buying alone does not open it. They go on with
 * touches, drags or direct changes to the state, and compare the menu's texts with what the game's
 * own formatters and Deposit functions return, so a change in balance values does not break them.
 */
using System.Numerics;
using Brindle.UI;
using Brindle.UI.Menus;
using Korvath.Client.Tests.Hud;
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.UI;
using Korvath.UI.Popups;
using SoundSystem;

namespace Korvath.Client.Tests.Screens;

/// <summary>The deposit menu as a player drives it: taps on the planet, its buy buttons, arrows and swipes.</summary>
public sealed class DepositMenuTests : IDisposable
{
    private readonly ScreensRig _rig = new();

    private DepositMenu Menu => _rig.Menu<DepositMenu>();

    [Fact]
    public void Tapping_an_affordable_deposit_buys_it_and_opens_its_menu_titled_by_its_place()
    {
        // Deposits are indexed from zero but titled from one, so index 2 reads "#3".
        var deposit = _rig.State.Deposits[2];
        Wallet.Gain(_rig.State.Wallet, deposit.Type.Cost);

        _rig.TapDeposit(deposit);

        Assert.True(deposit.Active);
        Assert.Same(Menu, _rig.Menus.CurrentMenu);
        Assert.Same(deposit, Menu.CurrentDeposit);
        Assert.Equal("RESOURCE DEPOSIT #3", Menu.TitleText!.Content);
        // The menu must have come to rest at its open position, within one unit.
        Assert.Equal(0f, Menu.SceneObject.RectTransform!.AnchoredPosition.Y, 1f);
    }

    [Fact]
    public void Tapping_the_shown_deposit_closes_the_menu_and_another_switches_it_without_closing()
    {
        var (a, b) = (Buy(0), Buy(1));
        _rig.TapDeposit(a);

        _rig.TapDeposit(b);
        Assert.Same(Menu, _rig.Menus.CurrentMenu);
        Assert.Same(b, Menu.CurrentDeposit);

        _rig.TapDeposit(b);
        Assert.Null(_rig.Menus.CurrentMenu);
        Assert.False(Menu.IsActive);
    }

    /// <summary>
    /// The number is the row's place in DepositUpgradesList and also picks the matching cost and
    /// level functions below.
    /// </summary>
    [Theory]
    [InlineData(PressIndicatorTargets.MineRateUpgradeButton, 0)]
    [InlineData(PressIndicatorTargets.ShipSpeedUpgradeButton, 1)]
    [InlineData(PressIndicatorTargets.ShipCargoUpgradeButton, 2)]
    public void Each_buy_button_pays_its_price_raises_its_level_and_relabels_the_row(string row, int stat)
    {
        var deposit = Buy(0);
        _rig.TapDeposit(deposit);
        // Cost and Level are worked out again on each call, so after the purchase they give the
        // next price and the new level.
        double Cost() => stat switch { 0 => Deposit.GetMineRateCost(deposit), 1 => Deposit.GetShipSpeedCost(deposit), _ => Deposit.GetShipCargoCost(deposit) };
        int Level() => stat switch { 0 => deposit.MineRateLevel, 1 => deposit.ShipSpeedLevel, _ => deposit.ShipCargoLevel };
        // Kept before the purchase, because Cost() changes with the level.
        var price = Cost();
        // Five more than the price: the first touch leaves 5, which is below the next price, so
        // the row turns to the unaffordable colour and the second touch is refused.
        _rig.State.Wallet.SoftCurrency = price + 5d;
        var upgrades = 0;
        // Counts successful upgrades; the refused second touch must leave it at 1.
        _rig.Events.Tutorial.UpgradeDeposit += () => upgrades++;

        _rig.Touch(row, Menu.SceneObject);

        Assert.Equal(2, Level());
        Assert.Equal(5d, _rig.State.Wallet.SoftCurrency, 6);
        Assert.Equal(1, upgrades);
        Assert.Equal(UISoundType.UpgradeDeposit, _rig.Sounds.Played[^1]);
        var upgrade = Menu.DepositUpgradesList[stat];
        Assert.Equal("LVL 2", upgrade.Level!.Content);
        Assert.Equal(DisplayFormat.DisplayCost(Cost()), upgrade.Price!.Content);
        Assert.Equal(DepositUpgrade.Unaffordable, upgrade.Price.Color);

        _rig.Touch(row, Menu.SceneObject);

        Assert.Equal(2, Level());
        Assert.Equal(UISoundType.CannotPurchase, _rig.Sounds.Played[^1]);
        Assert.Equal(1, upgrades);
    }

    [Fact]
    public void The_value_rows_show_rate_speed_with_two_decimals_and_whole_cargo()
    {
        var deposit = Buy(0);
        _rig.TapDeposit(deposit);

        Assert.Equal(DisplayFormat.DisplayRate(Deposit.GetMineRate(deposit)), Menu.DepositUpgradesList[0].Stats!.Content);
        // Only the form is checked, digits, a point and two decimals, as in "1.50", not the value.
        Assert.Matches(@"^\d+\.\d\d$", Menu.DepositUpgradesList[1].Stats!.Content);
        Assert.Equal(Deposit.GetShipCargo(deposit).ToString(System.Globalization.CultureInfo.InvariantCulture), Menu.DepositUpgradesList[2].Stats!.Content);
    }

    /// <summary>
    /// Tests the boundary: cash equal to the price still counts as affordable, one less does not.
    /// </summary>
    [Theory]
    [InlineData(0d, true)]
    [InlineData(-1d, false)]
    public void A_price_is_white_while_the_cash_covers_it_and_red_below(double offset, bool white)
    {
        var deposit = Buy(0);
        _rig.TapDeposit(deposit);

        // The cash changes while the menu is already open, so the row has to recolour by itself
        // during the short run that follows.
        _rig.State.Wallet.SoftCurrency = Deposit.GetMineRateCost(deposit) + offset;
        _rig.Game.Run(0.1f);

        var row = Menu.DepositUpgradesList[0];
        var expected = white ? DepositUpgrade.Affordable : DepositUpgrade.Unaffordable;
        Assert.Equal(expected, row.Price!.Color);
        Assert.Equal(expected, row.ButtonImage!.Color);
    }

    [Fact]
    public void The_arrows_step_through_bought_deposits_only_and_wrap_round()
    {
        // Deposit 1 stays unbought between the two, so next from the first must skip it, next
        // again wraps to the start, and previous from the first wraps to the end.
        var (first, third) = (Buy(0), Buy(2));
        _rig.TapDeposit(first);

        _rig.Touch("NextDeposit", Menu.SceneObject);
        Assert.Same(third, Menu.CurrentDeposit);
        _rig.Touch("NextDeposit", Menu.SceneObject);
        Assert.Same(first, Menu.CurrentDeposit);
        _rig.Touch("PreviousDeposit", Menu.SceneObject);
        Assert.Same(third, Menu.CurrentDeposit);
        Assert.Equal("RESOURCE DEPOSIT #3", Menu.TitleText!.Content);
    }

    [Fact]
    public void With_one_bought_deposit_the_arrows_keep_it()
    {
        var only = Buy(0);
        _rig.TapDeposit(only);
        var tapped = 0;
        // Subscribed after the tap that opens the menu, so only taps raised by the arrows would be
        // counted.
        _rig.Events.Deposit.Tapped += _ => tapped++;

        _rig.Touch("NextDeposit", Menu.SceneObject);
        _rig.Touch("PreviousDeposit", Menu.SceneObject);

        Assert.Same(only, Menu.CurrentDeposit);
        Assert.Equal(0, tapped);
    }

    [Fact]
    public void A_long_swipe_down_over_the_menu_closes_it_and_a_short_one_does_not()
    {
        _rig.TapDeposit(Buy(0));
        var title = HudRig.Centre(_rig.Find("Header", Menu.SceneObject));

        // Y grows upwards, so subtracting from it drags down. 100 units must not close the menu
        // and 600 must; the threshold lies somewhere between.
        _rig.Runner.Drag(title, title - new Vector2(0f, 100f));
        _rig.Game.Run(0.5f);
        Assert.Same(Menu, _rig.Menus.CurrentMenu);

        _rig.Runner.Drag(title, title - new Vector2(0f, 600f));
        _rig.Game.Run(0.5f);
        Assert.Null(_rig.Menus.CurrentMenu);
    }

    [Fact]
    public void The_ore_rows_follow_the_deposits_ores_and_are_rebuilt_on_a_switch()
    {
        var three = _rig.Config.Deposits.First(d => d.Ores.Count == 3);
        var (a, b) = (Buy(0), Buy(1));
        // The type is swapped first, then Initialize runs, and only then is an amount set, so that
        // Mined[1] belongs to the second ore of the new type.
        a.Type = three;
        a.Initialize();
        a.Mined[1].Amount = 1234d;
        _rig.TapDeposit(a);

        Assert.Equal(3, Rows());
        Assert.Equal(DisplayFormat.DisplayAmount(1234d), Menu.OreDisplays[1].OreMined!.Content);
        Assert.Equal(DisplayFormat.DisplayPercent(three.Ores[2].Yield), Menu.OreDisplays[2].OreYield!.Content);

        _rig.TapDeposit(b);

        // Checks the container's live children as well as the menu's list, so rows of the earlier
        // deposit left behind in either would fail the test.
        Assert.Equal(b.Type.Ores.Count, Rows());
        Assert.Equal(b.Type.Ores.Count, Menu.OreDisplays.Count);
    }

    /// <summary>
    /// A strength of exactly 1 hides the indicator and keeps the texts white. The multiplier's text
    /// is then not compared, so the empty string is only a filler.
    /// </summary>
    [Theory]
    [InlineData(1.25f, true, "x1.25")]
    [InlineData(1f, false, "")]
    public void An_upgrade_row_shows_the_astronauts_multiplier_unless_it_is_exactly_one(float strength, bool shown, string text)
    {
        var row = Menu.DepositUpgradesList[0];

        row.UpdateAllInformation(3, "1", "$1", strength);

        Assert.Equal(shown, row.AstronautIndicator!.ActiveSelf);
        Assert.Equal(shown ? row.AstronautSelectedColor : Color.White, row.Title!.Color);
        Assert.Equal(shown ? row.AstronautSelectedColor : Color.White, row.Stats!.Color);
        if (shown)
        {
            Assert.Equal(text, row.AstronautStrength!.Content);
        }
    }

    [Fact]
    public void A_deployed_astronaut_shows_on_the_slot_and_its_mining_strength_on_the_mine_rate_row()
    {
        var deposit = Buy(0);
        // The strength must differ from 1, or the row would hide the indicator this test looks
        // for. FindIndex gives -1 when nothing fits, which the next assert reports with a clear
        // message.
        var index = _rig.State.Astronauts.FindIndex(a => a.Astronaut is { MiningRate: > 0f } && a.MiningStrength != 1f);
        Assert.True(index >= 0, "the content has no astronaut with a mining trait");
        // DeployedAstronaut holds an index into State.Astronauts, with -1 for none.
        deposit.DeployedAstronaut = index;
        _rig.TapDeposit(deposit);

        var row = Menu.DepositUpgradesList[0];
        Assert.True(row.AstronautIndicator!.ActiveSelf);
        Assert.Equal("x" + DisplayFormat.FormatNumberAstronautStrength(_rig.State.Astronauts[index].MiningStrength), row.AstronautStrength!.Content);
        Assert.True(Menu.PlaceAstronaut!.IsShowingAstronaut);

        deposit.DeployedAstronaut = -1;
        // Writing the state is not enough; this event makes the menu refresh. No game time runs
        // before the asserts, so the refresh has to happen within the call.
        _rig.Events.Astronaut.OnRemoveAstronaut();

        Assert.False(row.AstronautIndicator.ActiveSelf);
        Assert.False(Menu.PlaceAstronaut.IsShowingAstronaut);
    }

    [Fact]
    public void The_astronaut_slot_lists_the_collected_astronauts_and_places_and_removes_one()
    {
        var deposit = Buy(0);
        var index = _rig.State.Astronauts.FindIndex(a => a.Astronaut is { MiningRate: > 0f });
        var astronaut = _rig.State.Astronauts[index];
        astronaut.GainCards(1, "test");
        // Only this astronaut is marked collected, so the single entry below also shows that
        // uncollected ones are left out of the popup.
        astronaut.Collected = true;
        _rig.TapDeposit(deposit);

        _rig.Touch(Menu.PlaceAstronaut!.SceneObject);
        var popup = _rig.Menu<AstronautSelectPopup>();
        Assert.True(popup.IsActive);
        Assert.Same(astronaut, Assert.Single(popup.Entries).Astronaut);
        Assert.False(popup.RemoveButton!.ActiveSelf);
        _rig.Touch("ChooseButton", popup.Entries[0].SceneObject);

        Assert.False(popup.IsActive);
        Assert.Equal(index, deposit.DeployedAstronaut);
        Assert.True(Menu.PlaceAstronaut.IsShowingAstronaut);
        Assert.True(Menu.DepositUpgradesList[0].AstronautIndicator!.ActiveSelf);

        // With the astronaut placed, the popup no longer lists it as a choice, and the remove
        // button, hidden while the slot was empty, is what can be touched.
        _rig.Touch(Menu.PlaceAstronaut.SceneObject);
        Assert.Empty(popup.Entries);
        _rig.Touch(popup.RemoveButton);

        Assert.Equal(-1, deposit.DeployedAstronaut);
        Assert.False(Menu.PlaceAstronaut.IsShowingAstronaut);
        Assert.False(Menu.DepositUpgradesList[0].AstronautIndicator!.ActiveSelf);
    }

    [Fact]
    public void While_the_select_popup_waits_a_tapped_deposit_gets_the_boost_and_no_menu_opens()
    {
        var deposit = Buy(1);
        var boost = _rig.State.Boosts![0];
        var popup = _rig.Menu<DepositSelectPopup>();
        BoostState? triggered = null;
        _rig.Events.UI.BoostTriggered += b => triggered = b;
        // The popup comes from the boosts menu and puts it away while it waits.
        _rig.Menus.ToggleMenu(MenuClasses.Boosts);
        _rig.Game.Run(0.6f);
        popup.Open(boost);
        _rig.Game.Run(0.6f);

        // While the popup waits, the tap is spent on the boost: it selects the deposit, raises
        // BoostTriggered and closes the popup instead of opening the deposit menu.
        _rig.TapDeposit(deposit);

        Assert.Same(boost, triggered);
        Assert.Same(deposit, _rig.State.SelectedDeposit);
        Assert.False(popup.IsActive);
        Assert.Null(popup.Boost);
        Assert.Null(_rig.Menus.CurrentMenu);

        // The boost takes one tap only; the next tap on the same deposit opens its menu as usual.
        _rig.TapDeposit(deposit);
        Assert.Same(Menu, _rig.Menus.CurrentMenu);
    }

    [Fact]
    public void Closing_the_select_popup_forgets_the_boost()
    {
        var popup = _rig.Menu<DepositSelectPopup>();
        popup.Open(_rig.State.Boosts![0]);
        _rig.Game.Run(0.3f);

        _rig.Touch("CloseButton", popup.SceneObject);

        Assert.False(popup.IsActive);
        Assert.Null(popup.Boost);
    }

    /// <summary>
    /// Counts ore rows only, and leaves out destroyed objects that may still be listed among the
    /// container's children.
    /// </summary>
    private int Rows() => Menu.OreDisplayContainer!.Children.Count(c => c.GetComponent<OreDisplay>() is not null && !c.IsDestroyed);

    /// <summary>
    /// Gains exactly the deposit's cost and raises the tap event directly, without a touch on the
    /// planet. The menu stays shut, which callers rely on: a later TapDeposit on a deposit already
    /// shown would close it. The assert stops a test at once if the purchase failed.
    /// </summary>
    private DepositState Buy(int index)
    {
        var deposit = _rig.State.Deposits[index];
        Wallet.Gain(_rig.State.Wallet, deposit.Type.Cost);
        _rig.Events.Deposit.OnTapped(deposit);
        Assert.True(deposit.Active);
        return deposit;
    }

    public void Dispose() => _rig.Dispose();
}
