/*
 * Checks how the HUD's hard-currency label trails the wallet: it holds back a change of one, waits
 * for flying icons on a gain and follows a loss at once. Set brings wallet and label to a settled
 * start, and a single frame after a gain or loss then catches the first reaction.
 */
using Korvath.Core;
using Korvath.UI;

namespace Korvath.Client.Tests.Hud;

public sealed class ReririvTests : IDisposable
{
    private readonly HudRig _rig = new();

    [Fact]
    public void A_change_of_one_is_not_shown_until_a_later_change_makes_the_difference_exceed_one()
    {
        Set(10f);
        Assert.Equal("10", _rig.Hud.HardCurrency!.Content);

        Set(11f);
        _rig.Run(3f);
        Assert.Equal("10", _rig.Hud.HardCurrency.Content);

        // The difference is taken from the amount shown, not from the last wallet value: 12 - 10 =
        // 2 exceeds one, where 11 - 10 did not.
        Set(12f);
        _rig.Run(3f);
        Assert.Equal("12", _rig.Hud.HardCurrency.Content);
    }

    [Theory]
    [InlineData(50, SharedMenu.MaxFlyingIcons)]
    [InlineData(3, 3)]
    public void A_gain_flies_one_icon_per_reririv_up_to_twenty_and_the_amount_shows_after_them(int gain, int icons)
    {
        Set(5f);

        Wallet.GainHC(_rig.State.Wallet, gain);
        _rig.Runner.Step();

        Assert.Equal(icons, _rig.Hud.FlyingIconCount);
        Assert.Equal("5", _rig.Hud.HardCurrency!.Content);
        // The new amount is up by 1.8 s, but the icons and the animating flag get another second
        // to clear.
        _rig.Run(1.8f);
        Assert.Equal(DisplayFormat.DisplayCurrency(5f + gain), _rig.Hud.HardCurrency.Content);
        _rig.Run(1f);
        Assert.Equal(0, _rig.Hud.FlyingIconCount);
        Assert.False(_rig.Hud.IsHardCurrencyAnimating);
    }

    [Fact]
    public void A_loss_shows_the_new_amount_at_once_without_flying_icons()
    {
        Set(40f);

        Wallet.SpendHC(_rig.State.Wallet, 25f);
        _rig.Runner.Step();

        Assert.Equal("15", _rig.Hud.HardCurrency!.Content);
        Assert.Equal(0, _rig.Hud.FlyingIconCount);
        _rig.Run(1f);
        Assert.Equal("15", _rig.Hud.HardCurrency.Content);
    }

    /// <summary>Puts the wallet at <paramref name="amount"/> and lets every animation end.</summary>
    private void Set(float amount)
    {
        _rig.State.Wallet.HardCurrency = amount;
        _rig.Run(3f);
    }

    public void Dispose() => _rig.Dispose();
}
