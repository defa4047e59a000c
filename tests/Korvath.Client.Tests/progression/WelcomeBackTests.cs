/*
 * Simulates time away from a running game and checks the popups that greet the return. Each test
 * calls ProgressionGallery.Away, runs half a second so the popups can open, then reads or touches
 * them. After a long gap the order matters: the reward popup appears only once the welcome popup's
 * collect button is touched.
 */
using Korvath.Core;
using Korvath.Startup;
using Korvath.UI;
using SoundSystem;

namespace Korvath.Client.Tests.Progression;

public sealed class WelcomeBackTests : IDisposable
{
    private readonly ProgressionRig _rig = new();

    private WelcomeBackPopup Popup => _rig.Menu<WelcomeBackPopup>();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The time shown is capped at the window: 180 minutes against 2 hours reads "&gt;2H 00M". The
    /// window left is 8h - 1h 30m = 6h 30m, but 2h - 1h 30m still reads 2h, so it does not drop
    /// below two hours here.
    /// </summary>
    [Theory]
    [InlineData(90, 2f, "1H 30M", "Max Idle Time Is Now: 2h")]
    [InlineData(90, 8f, "1H 30M", "Max Idle Time Is Now: 6h 30m")]
    [InlineData(180, 2f, ">2H 00M", "Max Idle Time Is Now: 2h")]
    [InlineData(45, 2f, "45 Min", "Max Idle Time Is Now: 2h")]
    public void After_a_gap_the_popup_shows_the_time_credited_and_the_window_left(int minutes, float window, string time, string left)
    {
        _rig.State.IdleTime = window;
        ProgressionGallery.Away(_rig.Game, TimeSpan.FromMinutes(minutes));
        _rig.Run(0.5f);

        Assert.True(Popup.IsActive);
        Assert.Equal(time, ProgressionRig.In(Popup, "OfflineTime").GetComponent<Korvath.Engine.UI.Text>()!.Content);
        Assert.Equal(left, ProgressionRig.In(Popup, "MaxIdleTime").GetComponent<Korvath.Engine.UI.Text>()!.Content);
        Assert.Contains(UISoundType.TimeAwayPopUp, _rig.Sounds.Played);

        _rig.Touch(Popup, "CollectBtn");
        Assert.False(Popup.IsActive);
        Assert.False(_rig.Menu<SevenDaysAwayRewardPopup>().IsActive);
    }

    [Fact]
    public void Less_than_a_minute_away_shows_nothing()
    {
        ProgressionGallery.Away(_rig.Game, TimeSpan.FromSeconds(45));
        _rig.Run(0.5f);

        Assert.False(Popup.IsActive);
        // The test never sets IdleTime, so this is the starting window, left unspent by the short
        // gap.
        Assert.Equal(2f, _rig.State.IdleTime);
    }

    [Theory]
    [InlineData("YesBtn", 250f)]
    [InlineData("NoBtn", 0f)]
    public void A_week_away_brings_the_reward_popup_after_the_welcome_back(string answer, float gained)
    {
        var before = _rig.State.Wallet.HardCurrency;
        ProgressionGallery.Away(_rig.Game, TimeSpan.FromDays(8));
        _rig.Run(0.5f);
        var reward = _rig.Menu<SevenDaysAwayRewardPopup>();
        Assert.True(Popup.IsActive);
        Assert.False(reward.IsActive);

        _rig.Touch(Popup, "CollectBtn");
        Assert.True(reward.IsActive);
        // The store's offer keeps waiting behind the reward.
        Assert.True(Popup.IsShown);
        // Formatted in the current culture to match the popup whatever the machine's locale.
        Assert.Equal(_rig.Config.SevenDaysAwayReward.ToString(System.Globalization.CultureInfo.CurrentCulture),
            ProgressionRig.In(reward, "RewardAmountText").GetComponent<Korvath.Engine.UI.Text>()!.Content);
        _rig.Touch(reward, answer);

        Assert.False(reward.IsActive);
        // Either answer also ends the wait of the welcome popup, which until now was shown but not
        // active.
        Assert.False(Popup.IsShown);
        Assert.Equal(before + gained, _rig.State.Wallet.HardCurrency);
    }
}
