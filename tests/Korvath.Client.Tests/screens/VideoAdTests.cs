/*
 * Follows the rewarded video offer from the HUD button through the popup to the house ad, and
 * compares the wallet before and after. TouchOffer comes first in the tests that play the offer
 * and returns which gift came up; Balance then reads the matching currency, so these tests hold
 * for either gift. The last test skips the HUD and asks the popup directly for its amounts.
 */
using Korvath.UI;

namespace Korvath.Client.Tests.Screens;

public sealed class VideoAdTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    private VideoAdPopup Popup => _rig.Menus.GetMenu<VideoAdPopup>();

    private HouseAdOverlay Overlay => _rig.Menus.GetMenu<HouseAdOverlay>();

    /// <summary>Waits for the HUD's offer button and touches it; returns whether the gift is Reririv.</summary>
    private bool TouchOffer()
    {
        // Waits in steps of one second, eight at the most, and stops as soon as the button shows;
        // the assertion after the loop turns a missing offer into a clear failure.
        for (var i = 0; i < 8 && !_rig.Hud.IsShowingRewardedAdButton; i++)
        {
            _rig.Run(1f);
        }

        Assert.True(_rig.Hud.IsShowingRewardedAdButton, "no video offer came");
        var relics = _rig.Hud.IsAdRelicType;
        _rig.Touch(relics ? SharedMenu.RewardedAdRelicsName : SharedMenu.RewardedAdCurrencyName);
        _rig.Run(0.5f);
        Assert.True(Popup.IsActive);
        return relics;
    }

    private double Balance(bool relics) => relics ? _rig.State.Wallet.HardCurrency : _rig.State.Wallet.SoftCurrency;

    [Fact]
    public void A_video_watched_to_its_end_in_the_house_ad_pays_the_gift_the_popup_offered()
    {
        var relics = TouchOffer();
        Assert.EndsWith(VideoAdPopup.WatchingAnAd + "?", Popup.RewardText!.Content);
        Assert.Equal(relics, Popup.RelicsImage!.ActiveSelf);
        var before = Balance(relics);
        // Read before the video starts, because the offer is gone from the HUD once the gift is
        // paid.
        var offered = _rig.Hud.RewardAmount;

        _rig.Touch("VideoYesBtn");
        _rig.Run(0.5f);
        Assert.False(Popup.IsActive);
        Assert.True(Overlay.IsActive);
        Assert.Equal(relics ? VideoAdPopup.RelicsPlacement : VideoAdPopup.CashPlacement, _rig.Game.Ads.Playing);
        // The count starts at 5 and the seconds left are rounded up: after 0.5 s about 4.5 remain
        // and read 5, after 2.5 s about 2.5 remain and read 3. The last 3 s carry it past the end.
        Assert.Equal("5", Overlay.CountdownText!.Content);
        _rig.Run(2f);
        Assert.Equal("3", Overlay.CountdownText.Content);
        Assert.Equal(before, Balance(relics));

        _rig.Run(3f);
        Assert.False(Overlay.IsActive);
        Assert.Equal(before + offered, Balance(relics), 3);
        Assert.False(_rig.Hud.IsShowingRewardedAdButton);
    }

    [Fact]
    public void Closing_the_house_ad_before_its_end_pays_nothing()
    {
        var relics = TouchOffer();
        var before = Balance(relics);
        _rig.Touch("VideoYesBtn");
        _rig.Run(1f);
        _rig.Touch("HouseAdCloseBtn");
        // Runs longer than the whole countdown, so a payment that merely came late would show up
        // too.
        _rig.Run(6f);

        Assert.False(Overlay.IsActive);
        Assert.Equal(before, Balance(relics));
    }

    [Fact]
    public void No_thanks_closes_the_popup_and_starts_no_video()
    {
        TouchOffer();
        _rig.Touch("VideoNoBtn");
        _rig.Run(0.5f);

        Assert.False(Popup.IsActive);
        Assert.Null(_rig.Game.Ads.Playing);
        Assert.False(Overlay.IsActive);
    }

    [Fact]
    public void With_ads_removed_the_gift_asks_for_no_ad_and_is_paid_at_once_without_the_house_ad()
    {
        // Set before the offer is touched, since the popup words its question when it opens.
        _rig.State.RemoveAds = true;
        var relics = TouchOffer();
        Assert.DoesNotContain(VideoAdPopup.WatchingAnAd, Popup.RewardText!.Content);
        var before = Balance(relics);
        var offered = _rig.Hud.RewardAmount;

        _rig.Touch("VideoYesBtn");
        _rig.Run(0.5f);

        Assert.False(Overlay.IsActive);
        Assert.Null(_rig.Game.Ads.Playing);
        Assert.Equal(before + offered, Balance(relics), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_gift_is_a_multiple_of_five_reririv_from_ten_to_thirty_or_a_tenth_of_the_planet_value_in_cash(bool relics)
    {
        Popup.UpdateAdType(relics);
        // Multiples of five from 10 to 30 allow five different amounts, so one call would prove
        // little; the cash amount must come out the same each time.
        for (var i = 0; i < 40; i++)
        {
            var amount = Popup.UpdateText(_rig.Config);
            if (relics)
            {
                Assert.InRange(amount, 10d, 30d);
                Assert.Equal(0d, amount % 5d);
                Assert.Equal($"{amount} Reririvs", Popup.RewardAmountText!.Content);
            }
            else
            {
                Assert.Equal(_rig.State.PlanetValueLarge * _rig.Config.CashRewardPlanetValuePercentage, amount, 6);
            }
        }

        var colors = _rig.Screens.Kit.Colors;
        Assert.Equal(relics ? colors.Reririv : colors.Cash, Popup.RewardAmountText!.Color);
    }

    public void Dispose() => _rig.Dispose();
}
