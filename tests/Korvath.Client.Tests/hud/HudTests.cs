/*
 * Drives a running game and checks what its HUD shows for the wallet, rank, quests, offers badge,
 * video offer and notices. xUnit creates the class anew for each test case, so each has its own
 * rig and game, and Dispose ends them. Tests that write the state or raise an event usually run
 * frames before they read the HUD. Those that call a HUD update method or show a notice read the
 * result at once.
 */
using Korvath.Core;
using Korvath.UI;

namespace Korvath.Client.Tests.Hud;

public sealed class HudTests : IDisposable
{
    private readonly HudRig _rig = new();

    [Fact]
    public void A_new_game_shows_its_cash_rank_and_three_quests_with_the_bars_slid_into_place()
    {
        var hud = _rig.Hud;

        Assert.True(hud.IsInitialized);
        Assert.Equal(DisplayFormat.DisplayCurrency(_rig.Config.StartSoftCurrency), hud.SoftCurrency!.Content);
        Assert.Equal("1", hud.RankLevel!.Content);
        Assert.All(new[] { hud.TopBar, hud.QuestBar, hud.BottomBarObject }, bar => Assert.True(bar!.ActiveInHierarchy));
        // Quest entries stay in QuestsList when they are hidden, so only the active ones are
        // counted.
        var quests = hud.QuestsList.Where(q => q.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, quests.Count);
        Assert.Equal(_rig.State.Missions![0].Mission.Description, quests[0].Description!.Content);
        // The rig's constructor has already run 40 frames, two thirds of a second at 60 a second,
        // so the slide is over and the offset back at zero.
        Assert.Equal(0f, hud.TopBar!.RectTransform!.AnchoredPosition.Y, 1);
        Assert.False(_rig.Find("RankUpBtn").ActiveSelf);
    }

    [Fact]
    public void Cash_and_science_points_follow_the_wallet_every_frame_even_huge_amounts()
    {
        Wallet.Gain(_rig.State.Wallet, 1.5e25);
        Wallet.GainSciencePoints(_rig.State.Wallet, 12);
        // One frame is enough because the HUD reads the wallet each frame. The expected cash text
        // is built from the wallet, since the gain comes on top of the starting cash.
        _rig.Runner.Step();

        Assert.Equal(DisplayFormat.DisplayCurrency(_rig.State.Wallet.SoftCurrency), _rig.Hud.SoftCurrency!.Content);
        Assert.Equal("12", _rig.Hud.SciencePointsCurrency!.Content);
    }

    [Fact]
    public void A_completed_mission_shows_done_and_a_full_rank_shows_the_rank_up_button_which_ranks_up()
    {
        Wallet.Gain(_rig.State.Wallet, 1e9);
        // With the cash to pay for it, the tap on the first deposit completes the first mission
        // and leaves the second open.
        _rig.Events.Deposit.OnTapped(_rig.State.Deposits[0]);
        _rig.Runner.Run(5);
        // The first mission done brings its tutorial message, which holds every touch until it is tapped away.
        _rig.TapThroughTutorials();
        Assert.True(_rig.Hud.QuestsList[0].DoneMark!.ActiveSelf);
        Assert.False(_rig.Hud.QuestsList[1].DoneMark!.ActiveSelf);

        // The missions and the RankUp flag are set by hand here instead of being earned; the
        // button shows within two frames.
        foreach (var mission in _rig.State.Missions!)
        {
            mission.Completed = true;
        }

        _rig.State.RankUp = true;
        _rig.Runner.Run(2);
        Assert.True(_rig.Find("RankUpBtn").ActiveSelf);

        _rig.Touch("RankUpBtn");
        // The touch only starts the rank-up; the 40 frames let it finish before the rank and its
        // label are read.
        _rig.Runner.Run(40);

        Assert.Equal(2, _rig.State.Rank);
        Assert.Equal("2", _rig.Hud.RankLevel!.Content);
        Assert.False(_rig.Find("RankUpBtn").ActiveSelf);
        Assert.True(_rig.Find("BottomBarExtended").ActiveInHierarchy);
    }

    /// <summary>
    /// The rows are a new game at rank 1, the planet-change rank reached while still in galaxy 0,
    /// and that same rank after the travel to galaxy 1. Only the middle one hides the quests.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    public void The_quests_hide_once_the_next_planets_rank_is_reached_until_the_travel(int planets, int galaxy, bool shown)
    {
        // Zero planets would give rank 0, so Math.Max keeps the rank at 1 or more.
        _rig.State.Rank = Math.Max(1, planets * _rig.Config.PlanetChangeRank);
        _rig.State.GalaxyIndex = galaxy;

        _rig.Hud.UpdateQuests();

        Assert.All(_rig.Hud.QuestsList, q => Assert.Equal(shown, q.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_special_offers_badge_shows_the_count_and_hides_at_zero()
    {
        _rig.Hud.UpdateSpecialOfferIndicator(2);
        Assert.True(_rig.Find("SpecialOffers").ActiveSelf);
        Assert.Equal("2", _rig.Hud.SpecialOffersBadge!.Count!.Content);

        _rig.Hud.UpdateSpecialOfferIndicator(0);
        Assert.False(_rig.Find("SpecialOffers").ActiveSelf);
    }

    [Fact]
    public void A_video_offer_appears_within_a_second_of_a_ready_video_once_the_pacing_allows_it()
    {
        _rig.State.RewardedAd.LastAdSeen = Korvath.State.StateTime.Format(_rig.Clock.Now.AddHours(-1));
        _rig.Events.RewardedAd.OnAdReady();

        // The offer may take up to a second to appear; 1.2 s is 72 frames and leaves a margin.
        _rig.Run(1.2f);

        Assert.True(_rig.Hud.IsShowingRewardedAdButton);
        var shown = _rig.Hud.IsAdRelicType ? SharedMenu.RewardedAdRelicsName : SharedMenu.RewardedAdCurrencyName;
        // The HUD picks the kind of offer, so the test takes both names from its choice and checks
        // that just one button shows.
        var hidden = _rig.Hud.IsAdRelicType ? SharedMenu.RewardedAdCurrencyName : SharedMenu.RewardedAdRelicsName;
        Assert.True(_rig.Find(shown).ActiveSelf);
        Assert.False(_rig.Find(hidden).ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_video_pays_the_offered_amount_when_its_popup_was_opened_and_only_then(bool opened)
    {
        _rig.State.RewardedAd.LastAdSeen = Korvath.State.StateTime.Format(_rig.Clock.Now.AddHours(-1));
        _rig.Events.RewardedAd.OnAdReady();
        _rig.Run(1.2f);
        var offer = _rig.Hud.IsAdRelicType ? SharedMenu.RewardedAdRelicsName : SharedMenu.RewardedAdCurrencyName;
        var popup = _rig.Menus.GetMenu<TestVideoPopup>();
        Assert.Equal(_rig.Hud.IsAdRelicType, popup.OfferIsRelics);
        // Both balances are taken before the popup opens, so the end can show that one grew by the
        // offer and the other did not move.
        var (cash, relics) = (_rig.State.Wallet.SoftCurrency, _rig.State.Wallet.HardCurrency);

        if (opened)
        {
            // Touching the offer opens the popup, whose PrepareOffer returns the 25 that becomes
            // the HUD's RewardAmount.
            _rig.Touch(offer);
            Assert.True(popup.IsActive);
            Assert.Equal(TestVideoPopup.Amount, _rig.Hud.RewardAmount);
            Assert.Contains("reward_ads", _rig.ButtonClicks);
        }
        // The test popup has no watch button, so the wait and the finished video are raised by
        // hand. Both cases run these two calls; only the opened popup differs.
        _rig.Hud.WaitForRewardedAd();
        _rig.Events.RewardedAd.OnAdFinished();

        Assert.False(_rig.Hud.IsShowingRewardedAdButton);
        Assert.False(_rig.Find(offer).ActiveSelf);
        // An offer that was never opened pays nothing, though the video finished and the button
        // goes away in both cases.
        var paid = opened ? TestVideoPopup.Amount : 0d;
        Assert.Equal(cash + (_rig.Hud.IsAdRelicType ? 0d : paid), _rig.State.Wallet.SoftCurrency);
        Assert.Equal(relics + (_rig.Hud.IsAdRelicType ? (float)paid : 0f), _rig.State.Wallet.HardCurrency);
    }

    [Fact]
    public void A_notice_the_player_must_see_shows_under_the_quests_while_it_lasts()
    {
        var panel = _rig.Find("NoticePanel");
        Assert.False(panel.ActiveSelf);

        // The panel follows the notice without a frame in between, and Clear takes it down by the
        // same id.
        _rig.Game.Notices.Show(Korvath.Persistence.SaveNotices.SaveFailedId, Korvath.Persistence.SaveNotices.SaveFailedText);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(Korvath.Persistence.SaveNotices.SaveFailedText, panel.FindInChildren("Message")!.GetComponent<Korvath.Engine.UI.Text>()!.Content);

        _rig.Game.Notices.Clear(Korvath.Persistence.SaveNotices.SaveFailedId);
        Assert.False(panel.ActiveSelf);
    }

    public void Dispose() => _rig.Dispose();
}
