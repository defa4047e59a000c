/*
 * Plays the boosts screen through touches: paying with currency or stored uses, choosing a deposit
 * for the overdrive, and waiting out the time jump. Rows on the screen share their index with the
 * boosts in the state. Wallets are mostly filled with an exact cost, so what is left shows whether
 * a purchase was charged. The time jump tests rely on two ways of running frames, one that moves
 * the game's clock and one that doesn't.
 */
using System.Numerics;
using Korvath.Core;
using Korvath.UI;
using Korvath.UI.Popups;
using SoundSystem;

namespace Korvath.Client.Tests.Progression;

public sealed class BoostScreenTests : IDisposable
{
    private readonly ProgressionRig _rig = new();

    private BoostsMenu Boosts => _rig.Menu<BoostsMenu>();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Searches inside the row's own object, because the name "BuyBtn" alone doesn't tell the rows
    /// apart.
    /// </summary>
    private Korvath.Engine.Scenes.SceneObject BuyButton(int row) => ProgressionRig.In(Boosts, "Boost" + row).FindInChildren("BuyBtn")!;

    [Fact]
    public void A_boost_paid_in_reririv_runs_with_its_time_and_cannot_be_bought_again_while_running()
    {
        var mining = _rig.State.Boosts![1];
        // Twice the cost leaves enough for a second purchase, so the later refusal can only come
        // from the boost still running and not from the price.
        Wallet.GainHC(_rig.State.Wallet, mining.Type.Cost * 2f);
        _rig.TouchBar("BoostsBtn");
        Assert.Equal(_rig.Menu<BoostsMenu>().Kit!.Colors.Text, Boosts.Rows[1].PriceText!.Color);

        _rig.Touch(BuyButton(1));
        Assert.True(mining.Active);
        Assert.Equal(mining.Type.Cost, _rig.State.Wallet.HardCurrency);
        Assert.Equal("Running 05:00", Boosts.Rows[1].StatusText!.Content);
        _rig.Game.Run(3f);
        // Three seconds of game time take 05:00 down to 04:57.
        Assert.Equal("Running 04:57", Boosts.Rows[1].StatusText!.Content);

        _rig.Touch(BuyButton(1));
        Assert.Equal(UISoundType.CannotPurchase, _rig.Sounds.Played[^1]);
        Assert.Equal(mining.Type.Cost, _rig.State.Wallet.HardCurrency);
    }

    [Fact]
    public void Stored_uses_pay_before_reririv_and_an_unaffordable_price_shows_in_the_negative_colour()
    {
        var cash = _rig.State.Boosts![0];
        // The wallet stays empty here, so the first purchase can succeed only by spending the
        // stored use.
        cash.Amount = 1;
        _rig.TouchBar("BoostsBtn");
        Assert.Equal("(1)", Boosts.Rows[0].PriceText!.Content);
        Assert.False(Boosts.Rows[0].PriceIcon!.SceneObject.ActiveSelf);

        _rig.Touch(BuyButton(0));

        Assert.Equal(0, cash.Amount);
        Assert.Equal(0f, _rig.State.Wallet.HardCurrency);
        // With the stored use gone the row shows its price again, which the empty wallet can't
        // meet.
        Assert.Equal(_rig.Menu<BoostsMenu>().Kit!.Colors.Negative, Boosts.Rows[0].PriceText!.Color);
        _rig.Touch(BuyButton(0));
        Assert.Equal(UISoundType.CannotPurchase, _rig.Sounds.Played[^1]);
    }

    [Fact]
    public void The_overdrive_asks_for_a_deposit_and_runs_on_the_one_tapped()
    {
        var deposit = _rig.State.Deposits[0];
        _rig.Events.Deposit.OnTapped(deposit);
        var overdrive = _rig.State.Boosts![2];
        Wallet.GainHC(_rig.State.Wallet, overdrive.Type.Cost);
        _rig.TouchBar("BoostsBtn");
        _rig.Touch(BuyButton(2), 1f);
        var picker = _rig.Menu<DepositSelectPopup>();
        Assert.True(picker.IsActive);
        // The boosts menu has given way to the picker, and the picker itself doesn't count as the
        // current menu.
        Assert.Null(_rig.Menus.CurrentMenu);
        // Pressing buy only asks for a deposit, and the boost waits for the choice.
        Assert.False(overdrive.Active);

        // The tap lands one unit beside the deposit's position, so the picker has to accept a near
        // hit.
        _rig.Menus.TapAcceptedAt(deposit.Position + new Vector3(0f, 0f, 1f));
        _rig.Run(0.5f);

        Assert.False(picker.IsActive);
        Assert.Same(deposit, _rig.State.SelectedDeposit);
        Assert.True(overdrive.Active);
        Assert.Equal(0f, _rig.State.Wallet.HardCurrency);
    }

    [Fact]
    public void Cancelling_the_deposit_picker_brings_the_boosts_back_with_nothing_spent()
    {
        var overdrive = _rig.State.Boosts![2];
        Wallet.GainHC(_rig.State.Wallet, overdrive.Type.Cost);
        _rig.TouchBar("BoostsBtn");
        _rig.Touch(BuyButton(2), 1f);

        _rig.Touch(_rig.Menu<DepositSelectPopup>(), "CloseButton", 1f);

        Assert.False(_rig.Menu<DepositSelectPopup>().IsActive);
        Assert.Same(Boosts, _rig.Menus.CurrentMenu);
        Assert.False(overdrive.Active);
        // The wallet held exactly the cost, so finding it whole shows that cancelling leaves
        // nothing charged.
        Assert.Equal(overdrive.Type.Cost, _rig.State.Wallet.HardCurrency);
    }

    [Fact]
    public void The_time_jump_shows_its_waiting_popup_until_the_hour_is_replayed()
    {
        var popup = BuyTimeJump();
        Assert.True(popup.IsActive);

        // The game's clock moves with these frames, so the popup's shortest showing passes in game time.
        for (var i = 0; i < 600 && popup.IsActive; i++)
        {
            _rig.Game.Run(0.1f);
        }

        Assert.False(popup.IsActive);
        Assert.False(_rig.State.AdvanceBoost);
        Assert.Equal(0f, _rig.State.Wallet.HardCurrency);
    }

    [Fact]
    public void After_a_quick_jump_the_waiting_popup_stays_until_a_second_of_the_games_clock_has_passed()
    {
        var popup = BuyTimeJump();

        // Frames that leave the game's clock where it is: the replay ends, the popup has not shown for a second.
        for (var i = 0; i < 20_000 && _rig.State.AdvanceBoost; i++)
        {
            _rig.Runner.Run(1);
        }

        Assert.False(_rig.State.AdvanceBoost);
        // Further frames with the replay over must not close the popup, since they don't move the
        // game's clock.
        _rig.Runner.Run(60);
        Assert.True(popup.IsActive);

        // One and a half seconds of game time is past the one second the popup has to stay.
        _rig.Game.Run(1.5f);
        Assert.False(popup.IsActive);
    }

    // The jump of the fifth row bought with just enough Reririv; its waiting popup.
    private TimeJumpPopup BuyTimeJump()
    {
        Wallet.GainHC(_rig.State.Wallet, _rig.State.Boosts![4].Type.Cost);
        _rig.TouchBar("BoostsBtn");
        _rig.Touch(BuyButton(4), 0.1f);
        return _rig.Menu<TimeJumpPopup>();
    }
}
