/*
 * Tests rewarded videos from showing them to paying the gift. Each test runs a headless game from
 * a fixed UTC time, drives its fake ad service by hand and moves its clock. The constructor counts
 * the finish and ready events, so a test can prove that an event came once or not at all. The
 * later tests cover the pacing state, which holds the last video time and the day's count, and
 * VideoGift, which reads that state to decide on an offer and updates it when a gift is granted.
 */
using Korvath.Advertisements;
using Korvath.Core;
using Korvath.Data;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Game.Tests.Store;

public sealed class RewardedAdTests : IDisposable
{
    private readonly GameConfig _config;
    private readonly HeadlessGame _game;
    private int _finished;
    private int _ready;

    public RewardedAdTests()
    {
        _config = new StoreConfigs().Build();
        _game = HeadlessGame.Start(_config, new HeadlessOptions { Start = new DateTime(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc) });
        _game.Events.RewardedAd.AdFinished += () => _finished++;
        _game.Events.RewardedAd.AdReady += () => _ready++;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void With_advertisements_removed_every_video_completes_at_once_without_the_service()
    {
        // The service is made unready on purpose: a video that still finishes proves the service
        // was not consulted.
        _game.Ads.IsRewardedVideoReady = false;
        _game.State.RemoveAds = true;

        Assert.True(_game.AdsManager.IsRewardedAdReady());
        _game.AdsManager.ShowRewardedVideo(VideoGift.Placement(relics: true));

        Assert.Equal(1, _finished);
        Assert.Empty(_game.Ads.Shown);
    }

    [Fact]
    public void A_video_that_is_not_ready_is_logged_and_nothing_else_happens()
    {
        _game.Ads.IsRewardedVideoReady = false;

        _game.AdsManager.ShowRewardedVideo("idle_time_boost");

        Assert.False(_game.AdsManager.IsRewardedAdReady());
        Assert.Contains(AdsManager.NotReadyMessage, _game.Log.MessagesAt(LogLevel.Info));
        Assert.Equal(0, _finished);
        Assert.Empty(_game.Ads.Shown);
    }

    [Fact]
    public void Only_a_rewarded_video_raises_the_finish_a_click_is_reported_and_a_ready_video_announced()
    {
        // A showing that is clicked and then fails must not count as finished, or a reward could
        // be earned without watching.
        _game.AdsManager.ShowRewardedVideo("crate_open_Common");
        _game.Ads.Click();
        _game.Ads.Fail();
        Assert.Equal(0, _finished);

        _game.AdsManager.ShowRewardedVideo("crate_open_Common");
        _game.Ads.Finish();
        // Readiness is dropped and raised again because the announcement belongs to the change;
        // the count of one shows that the drop itself announces nothing.
        _game.Ads.IsRewardedVideoReady = false;
        _game.Ads.IsRewardedVideoReady = true;

        Assert.Equal(1, _finished);
        Assert.Equal(1, _ready);
        // Single also proves that the second showing, which had no click, reported none.
        Assert.Equal("crate_open_Common", (string)Assert.Single(_game.Analytics.Events, e => e.Name == "ads_click")["source"]);
    }

    /// <summary>
    /// The calendar date decides, not the hours passed: the month-end row and the last row both
    /// span 22 hours, yet only the first crosses midnight and restarts the count. The month-end
    /// rows also have a smaller day number after than before, which a comparison of day numbers
    /// alone would get wrong.
    /// </summary>
    [Theory]
    [InlineData("2026-03-05T10:00:00", "2026-03-09T08:00:00", true)]
    [InlineData("2026-03-05T10:00:00", "2026-04-09T08:00:00", true)]
    [InlineData("2026-01-31T10:00:00", "2026-02-01T08:00:00", true)]
    [InlineData("2026-01-20T10:00:00", "2026-02-05T08:00:00", true)]
    [InlineData("2026-03-05T01:00:00", "2026-03-05T23:00:00", false)]
    public void The_days_count_restarts_on_a_later_calendar_date(string last, string now, bool restarts)
    {
        var pacing = _game.State.RewardedAd;
        // Parsing text without an offset gives an unspecified kind; SpecifyKind marks it as UTC
        // without shifting the hour.
        _game.Clock.Set(DateTime.SpecifyKind(DateTime.Parse(last, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc));
        // Must come before the count is set, since recording a video changes the count itself.
        pacing.SetLastAdSeen();
        pacing.NoOfAdsShownInADay = 3;

        _game.Clock.Set(DateTime.SpecifyKind(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc));

        Assert.Equal(restarts ? 0 : 3, pacing.GetNoOfAdsShown());
    }

    [Fact]
    public void The_first_video_of_a_new_day_leaves_the_count_at_zero_and_later_ones_count()
    {
        var pacing = _game.State.CrateAd;
        pacing.NoOfAdsShownInADay = 4;
        _game.Clock.Advance(TimeSpan.FromDays(1));

        // The old count of 4 is dropped and this video is not added, so two videos on the new day
        // give a count of 1.
        pacing.SetLastAdSeen();
        Assert.Equal(0, pacing.GetNoOfAdsShown());
        pacing.SetLastAdSeen();
        Assert.Equal(1, pacing.GetNoOfAdsShown());
        Assert.Equal(_game.Clock.Now, pacing.GetLastAdSeen());
    }

    [Fact]
    public void A_gift_is_offered_after_the_interval_and_below_the_days_maximum()
    {
        var pacing = _game.State.RewardedAd;
        Assert.True(VideoGift.CanOffer(pacing, _config, _game.Clock.Now.AddSeconds(1)));

        pacing.SetLastAdSeen();
        var now = _game.Clock.Now;
        // The bound is strict: exactly at the interval there is no offer, one second later there
        // is.
        Assert.False(VideoGift.CanOffer(pacing, _config, now.AddSeconds(_config.IntervalBetweenAds)));
        Assert.True(VideoGift.CanOffer(pacing, _config, now.AddSeconds(_config.IntervalBetweenAds + 1)));

        // The interval is over here, so only the count can refuse; reaching the maximum is already
        // too many.
        pacing.NoOfAdsShownInADay = _config.MaxAdsInADay;
        Assert.False(VideoGift.CanOffer(pacing, _config, now.AddSeconds(_config.IntervalBetweenAds + 1)));
    }

    [Fact]
    public void An_unreadable_last_video_time_counts_as_long_past()
    {
        _game.State.RewardedAd.LastAdSeen = "yesterday-ish";

        // Unreadable text falls back to the earliest possible time, so a damaged save cannot block
        // offers.
        Assert.Equal(DateTime.MinValue, _game.State.RewardedAd.GetLastAdSeen());
        Assert.True(VideoGift.CanOffer(_game.State.RewardedAd, _config, _game.Clock.Now));
    }

    [Fact]
    public void The_Reririv_gift_is_a_multiple_of_five_from_ten_to_thirty()
    {
        // The fixed seed makes the 500 draws repeatable, and comparing the distinct values shows
        // both that all five amounts occur and that no other does.
        var random = new Random(7);
        int[] amounts = [.. Enumerable.Range(0, 500).Select(_ => VideoGift.RelicsAmount(random))];

        Assert.Equal([10, 15, 20, 25, 30], amounts.Distinct().Order());
    }

    /// <summary>
    /// A draw equal to 0.5 does not pay Reririv; the draw has to exceed the configured frequency.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.51f, true)]
    [InlineData(0f, false)]
    public void A_draw_above_the_frequency_pays_Reririv(float draw, bool relics)
    {
        Assert.Equal(relics, VideoGift.PaysRelics(draw, _config));
    }

    [Fact]
    public void The_popups_texts_and_the_cash_amount_follow_the_gift()
    {
        _game.State.PlanetValueLarge = 12_000d;

        // The factor must stay a float: 0.1f widened to double is slightly more than 0.1, giving
        // about 1200.00002, and this comparison is exact.
        Assert.Equal(12_000d * 0.1f, VideoGift.CashAmount(_game.State, _config));
        // With advertisements removed the text must not ask the player to watch one, so the second
        // sentence has no such ending.
        Assert.Equal("Do you want to receive eteriums from the mothership by watching an ad?", VideoGift.RewardText(true, adsRemoved: false));
        Assert.Equal("Do you want to receive a cash investment from the mothership?", VideoGift.RewardText(false, adsRemoved: true));
        Assert.Equal("25 Reririvs", VideoGift.AmountText(true, 25));
        Assert.Equal(("RV_home_offer_reririv", "RV_home_offer_cash"), (VideoGift.Placement(true), VideoGift.Placement(false)));
    }

    [Fact]
    public void A_granted_gift_pays_reports_and_records_the_video()
    {
        VideoGift.Grant(_game.State, relics: true, 20, _game.AnalyticsController);

        // The wallet of a new game is empty, so the balance equals the gift.
        Assert.Equal(20f, _game.State.Wallet.HardCurrency);
        // The clock has not moved since the grant, so the recorded time must equal the current one
        // exactly.
        Assert.Equal(_game.Clock.Now, _game.State.RewardedAd.GetLastAdSeen());
        var reward = Assert.Single(_game.Analytics.Events, e => e.Name == "ads_reward");
        Assert.Equal(("home_popup_video_offer", "reririv_type", 20d), ((string)reward["source"], (string)reward["source_id"], (double)reward["reward_value"]));
        Assert.Single(_game.Attribution.Events);
    }
}
