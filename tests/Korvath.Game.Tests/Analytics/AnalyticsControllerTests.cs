/*
 * Checks which analytics and attribution events the game's controller sends, with what names,
 * parameter kinds and player properties, and which of them a development build holds back. Each
 * test starts its own headless game, acts through game events or calls the controller directly,
 * and reads what the recording services received. Analytics events normally carry sixteen player
 * properties gathered from preferences, game state and device, while attribution events carry only
 * their own parameters. The last test swaps the recorders for the journal services and reads the
 * written file back as JSON.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Research;
using Korvath.Game.Tests.Economy;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Game.Tests.Analytics;

public sealed class AnalyticsControllerTests
{
    /// <summary>
    /// Short names for the parameter kinds keep the table in `Operations` readable.
    /// </summary>
    private const AnalyticsParameterKind T = AnalyticsParameterKind.Text;
    private const AnalyticsParameterKind I = AnalyticsParameterKind.Integer;
    private const AnalyticsParameterKind D = AnalyticsParameterKind.Double;

    /// <summary>
    /// Starts a game with two deposits and two research entries, whose positions the planet and
    /// research ids depend on. Whatever startup reported is cleared, so the tests can index events
    /// from 0 and expect exact counts.
    /// </summary>
    private static HeadlessGame Start(bool developmentBuild = false)
    {
        var config = TestConfigs.TwoDeposits();
        config.Research = [new Smelter { Id = "Research_Smelter" }, new Crafter { Id = "Research_Crafter" }];
        var game = HeadlessGame.Start(config, new HeadlessOptions { DevelopmentBuild = developmentBuild });
        game.Analytics.Clear();
        game.Attribution.Clear();
        return game;
    }

    [Fact]
    public void Buying_the_first_deposit_of_galaxy_0_reports_planet_1001_and_counts_it_without_player_properties()
    {
        using var game = Start();
        // The tap buys the deposit, which sends the unlock event first and then the event for the
        // cash spent.
        game.Events.Deposit.OnTapped(game.State.Deposits[0]);

        var unlock = game.Analytics.Events[0];
        Assert.Equal("planet_unlock(planet_id=1001)", unlock.ToString());
        Assert.Equal(AnalyticsParameterKind.Integer, unlock.Parameters[0].Kind);
        // The unlock event goes out without player properties, unlike the event that follows it.
        Assert.Empty(unlock.Properties);
        Assert.Equal(1, game.Preferences.GetInt(AnalyticsController.TotalPlanetUnlockedKey));
        // The next event carries the properties, with the purchase counted.
        Assert.Equal("1", game.Analytics.Events[1].Properties["planet_unlocked"]);
    }

    /// <summary>
    /// The expected ids follow (galaxy + 1) × 1000 + deposit + 1: the second deposit in galaxy
    /// index 3 gives 4000 + 2 = 4002.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1001L)]
    [InlineData(1, 0, 1002L)]
    [InlineData(0, 2, 3001L)]
    [InlineData(1, 3, 4002L)]
    public void Planet_ids_count_the_deposit_position_and_the_galaxy(int deposit, int galaxy, long planetId)
    {
        using var game = Start();
        game.State.GalaxyIndex = galaxy;
        // The overload chooses the event: without further arguments it reports an unlock, with a
        // stat type and level an upgrade of the same planet.
        game.AnalyticsController.LogPlanetUnlock(game.State.Deposits[deposit]);
        game.AnalyticsController.LogPlanetUnlock(game.State.Deposits[deposit], 2, 7);
        Assert.Equal(
            [$"planet_unlock(planet_id={planetId})", $"planet_upgrade(planet_id={planetId}, stat_type=2, level=7)"],
            game.Analytics.Events.Select(e => e.ToString()));
    }

    /// <summary>
    /// Each row holds a call, the event name it must send, and the parameter names and kinds in
    /// sending order. Two calls share the name iap_shop_opened and differ only in the type
    /// parameter, which carries the duration as text.
    /// </summary>
    public static TheoryData<Action<AnalyticsController>, string, (string, AnalyticsParameterKind)[]> Operations()
    {
        var data = new TheoryData<Action<AnalyticsController>, string, (string, AnalyticsParameterKind)[]>
        {
            { a => a.LogResource("earn", "currency", "cash", 12, "sell_item", "Ore_Iron"), "resource_update",
                [("type", T), ("item_category", T), ("item_id", T), ("value", I), ("source", T), ("source_id", T)] },
            { a => a.LogProduction("refine", "Alloy_Bronze", 2, 1, 3), "production",
                [("type", T), ("item_id", T), ("level", I), ("slot_opened", I), ("slot_id", I)] },
            { a => a.LogMissionCompleted("mission", "rank_1_mission_0"), "mission_completed",
                [("type", T), ("mission_id", T)] },
            { a => a.LogPlayerPlanet(2), "player_planet", [("planet_no", I)] },
            { a => a.LogRateEvent("yes", 4), "rate_game", [("rate_reply", T), ("rank", I)] },
            { a => a.LogShopOpened(), "iap_shop_opened", [] },
            { a => a.LogStoreShow(TimeSpan.FromSeconds(83.5)), "iap_shop_opened", [("type", T)] },
            { a => a.LogCrateOpened(1, "CashHigh", 30, 2, "Cash"), "crates_opened",
                [("crate_type", I), ("reward_name", T), ("eteriums_spent", I), ("reward_value", I), ("reward_type", T)] },
            { a => a.LogTutCompleted(3, "Tap_Deposit"), "tutorial", [("step_id", I), ("step_name", T)] },
            { a => a.LogAdsRewardedShow("crates"), "ads_click", [("source", T)] },
            { a => a.LogAdsRewardedSuccess("crates", "Epic", "crate", 1.5), "ads_reward",
                [("source", T), ("source_id", T), ("reward_type", T), ("reward_value", D)] },
            { a => a.LogTraveler("acquire", 1, -1, "crate"), "traveler",
                [("type", T), ("level", I), ("planet_id", I), ("source", T)] },
            { a => a.LogButtonClick("Store", "bottom_bar", 4), "button_click",
                [("name", T), ("category", T), ("id", I)] },
        };
        return data;
    }

    /// <summary>
    /// Each call must send exactly one event. Parameters are compared in order, since their
    /// sequence is part of what is checked; property names are sorted first, so their order doesn't
    /// matter.
    /// </summary>
    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_event_with_its_parameter_names_and_kinds_after_the_player_properties(
        Action<AnalyticsController> log, string eventName, (string, AnalyticsParameterKind)[] parameters)
    {
        using var game = Start();
        log(game.AnalyticsController);
        var sent = Assert.Single(game.Analytics.Events);
        Assert.Equal(eventName, sent.Name);
        Assert.Equal(parameters, sent.Parameters.Select(p => (p.Name, p.Kind)));
        Assert.Equal(_propertyNames, sent.Properties.Keys.Order());
    }

    [Fact]
    public void Values_are_sent_as_given()
    {
        using var game = Start();
        var analytics = game.AnalyticsController;
        var config = game.Services.Require<GameConfig>();
        // The duration is sent in TimeSpan's default text form, with seven decimals: 1 minute
        // 23.45 seconds becomes 00:01:23.4500000.
        analytics.LogStoreShow(new TimeSpan(0, 0, 1, 23, 450));
        analytics.LogAdsRewardedSuccess("home_popup_video_offer", "", "cash", 2500.25);
        analytics.LogResource("sell", config.Ores[0], "Ore_Copper", 7, "resource_menu", "Ore_Copper");
        // The cast picks the overload that takes an item instead of a category string. A null item
        // sends an empty category and the event still goes out.
        analytics.LogResource("sell", (IResourceItem?)null, "x", 1, "debug", "x");
        // The research id is the position in the configuration plus one, so the entry at index 1
        // is reported as 2.
        analytics.LogResearchCompleted(config.Research[1]);
        Assert.Equal(
        [
            "iap_shop_opened(type=00:01:23.4500000)",
            "ads_reward(source=home_popup_video_offer, source_id=, reward_type=cash, reward_value=2500.25)",
            "resource_update(type=sell, item_category=ore, item_id=Ore_Copper, value=7, source=resource_menu, source_id=Ore_Copper)",
            "resource_update(type=sell, item_category=, item_id=x, value=1, source=debug, source_id=x)",
            "research_completed(research_id=2)",
        ], game.Analytics.Events.Select(e => e.ToString()));
    }

    /// <summary>
    /// The calls up to the first empty check must send nothing in a development build; those after
    /// it must still get through.
    /// </summary>
    [Fact]
    public void A_development_build_mutes_the_economy_events_and_their_counter_but_not_the_others()
    {
        using var game = Start(developmentBuild: true);
        var analytics = game.AnalyticsController;
        Assert.True(analytics.IsDebug);
        game.Events.Deposit.OnTapped(game.State.Deposits[0]);
        // Only the reporting is muted: the purchase itself still takes effect.
        Assert.True(game.State.Deposits[0].Active);
        analytics.LogResource("earn", "currency", "cash", 5, "debug", "");
        analytics.LogProduction("refine", "a", 1, 1, 1);
        analytics.LogMissionCompleted("mission", "m");
        analytics.LogPlayerPlanet(1);
        analytics.LogRateEvent("no", 1);
        analytics.LogShopOpened();
        analytics.LogPlanetUnlock(game.State.Deposits[0], 0, 1);
        analytics.LogResearchCompleted(game.Services.Require<GameConfig>().Research[0]);
        analytics.LogCrateOpened(0, "CashLow", 0, 1, "Cash");
        Assert.Empty(game.Analytics.Events);
        // The unlock counter is left untouched as well, so the key doesn't even exist.
        Assert.False(game.Preferences.HasKey(AnalyticsController.TotalPlanetUnlockedKey));

        analytics.LogTutCompleted(1, "Intro");
        analytics.LogAdsRewardedSuccess("idle_time_boost", "", "idle", 2);
        analytics.LogAdsRewardedShow("idle_time_boost");
        analytics.LogTraveler("promote", 2, 1001, "menu");
        analytics.LogButtonClick("Home", "bottom_bar", 0);
        analytics.LogStoreShow(TimeSpan.Zero);
        // Goes to attribution, so it is missing from the analytics names below and appears as the
        // single attribution event.
        analytics.AfAdsComplete(AdTypeAnalytic.RewardedVideo, "idle_time_boost");
        Assert.Equal(["tutorial", "ads_reward", "ads_click", "traveler", "button_click", "iap_shop_opened"],
            game.Analytics.Events.Select(e => e.Name));
        // The three ad calls above raise the watched count by one in total, even in a development
        // build.
        Assert.Equal(1, game.Preferences.GetInt(AnalyticsController.TotalAdsWatchKey));
        Assert.Single(game.Attribution.Events);
    }

    [Fact]
    public void Player_properties_tell_who_the_player_is_how_long_they_played_and_the_currency_totals()
    {
        using var game = Start();
        // Whole seconds since the Unix epoch, by integer division, to match the form in which the
        // open time is stored.
        var now = (game.Clock.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;
        var prefs = game.Preferences;
        // Opened 90 seconds ago with 1000 seconds from earlier sessions, which gives the
        // online_time of 1090. The clock isn't stepped in between, so the sum is exact.
        prefs.SetString(GameEntry.OpenTimeKey, (now - 90).ToString(System.Globalization.CultureInfo.InvariantCulture));
        prefs.SetInt(GameEntry.TotalOnlineTimeKey, 1000);
        prefs.SetInt(AnalyticsController.TotalPlanetUnlockedKey, 3);
        prefs.SetInt(AnalyticsController.TotalAdsWatchKey, 4);
        // The totals agree with the balances set on the wallet below: 1234.5 earned less 100 spent
        // leaves 1134.5, 12.25 less 2 leaves 10.25, and 40 less 15 leaves 25.
        prefs.SetFloat(Wallet.TotalSoftCurrencyKey, 1234.5f);
        prefs.SetFloat(Wallet.TotalSpentSoftCurrencyKey, 100f);
        prefs.SetFloat(Wallet.TotalHardCurrencyKey, 12.25f);
        prefs.SetFloat(Wallet.TotalSpentHardCurrencyKey, 2f);
        prefs.SetInt(Wallet.TotalSciencePointsKey, 40);
        prefs.SetInt(Wallet.TotalSpentSciencePointsKey, 15);
        // Stored as text and sent unchanged as created_time.
        prefs.SetString(TermOfService.FirstTimeOpenKey, "1767600000");
        game.State.Rank = 7;
        // Two of the three astronauts are collected, and only those count as owned.
        game.State.Astronauts.AddRange([new AstronautState { Collected = true }, new AstronautState(), new AstronautState { Collected = true }]);
        game.State.Wallet.SoftCurrency = 1134.5;
        game.State.Wallet.HardCurrency = 10.25f;
        game.State.Wallet.SciencePoints = 25f;
        game.Device.DeviceId = "device-42";

        game.AnalyticsController.LogButtonClick("Settings", "hud", 1);

        // Compares the complete set, so a missing or an additional property fails as much as a
        // wrong value. Numbers must come out with a decimal point and without trailing zeros.
        Assert.Equal(new Dictionary<string, string>
        {
            ["player_id"] = "device-42",
            ["rank"] = "7",
            ["online_time"] = "1090",
            ["astronaut_owned"] = "2",
            ["planet_unlocked"] = "3",
            ["ad_watch"] = "4",
            ["achieve_cash"] = "1234.5",
            ["spent_cash"] = "100",
            ["remaining_cash"] = "1134.5",
            ["achieve_reririv"] = "12.25",
            ["spent_reririv"] = "2",
            ["remaining_reririv"] = "10.25",
            ["achieve_science_point"] = "40",
            ["spent_science_point"] = "15",
            ["remaining_science_point"] = "25",
            ["created_time"] = "1767600000",
        }, Assert.Single(game.Analytics.Events).Properties);
    }

    /// <summary>
    /// Without a usable open time the current session counts as zero seconds, so only the stored
    /// 500 remain. Neither a missing key nor unreadable text may throw.
    /// </summary>
    [Theory]
    [InlineData(null, "500")]
    [InlineData("not a number", "500")]
    public void Online_time_counts_from_now_when_the_open_time_is_missing_or_unreadable(string? openTime, string expected)
    {
        using var game = Start();
        if (openTime is null)
        {
            game.Preferences.DeleteKey(GameEntry.OpenTimeKey);
        }
        else
        {
            game.Preferences.SetString(GameEntry.OpenTimeKey, openTime);
        }
        // With no first opening stored, created_time falls back to "0".
        game.Preferences.DeleteKey(TermOfService.FirstTimeOpenKey);
        game.Preferences.SetInt(GameEntry.TotalOnlineTimeKey, 500);
        game.AnalyticsController.LogTutCompleted(0, "Start");
        var properties = Assert.Single(game.Analytics.Events).Properties;
        Assert.Equal((expected, "0"), (properties["online_time"], properties["created_time"]));
    }

    [Fact]
    public void Attribution_events_carry_the_installation_id_and_their_fixed_keys()
    {
        // A development build is used on purpose: it mutes the economy events, but attribution
        // must still be sent.
        using var game = Start(developmentBuild: true);
        game.AnalyticsController.AfAdsComplete(AdTypeAnalytic.Interstial, "crates");
        game.AnalyticsController.AfTutCompleted("Tutorial_Deposits", 12);
        // The texts are matched exactly, including the space after ad_location and the enum
        // member's spelling, so changing either one changes what is sent.
        Assert.Equal(
        [
            "af_ad_complete(player_id=headless-installation, ad_type=Interstial, ad_location =crates)",
            "af_complete_tut(player_id=headless-installation, tut_name=Tutorial_Deposits, step=12)",
        ], game.Attribution.Events.Select(e => e.ToString()));
        // Every attribution value is text, even the step number 12.
        Assert.All(game.Attribution.Events.SelectMany(e => e.Parameters), p => Assert.Equal(AnalyticsParameterKind.Text, p.Kind));
        Assert.Empty(game.Analytics.Events);
    }

    /// <summary>
    /// An id comes from a record's position in the configuration or the state, so a record found in
    /// neither has none. Each of the two calls must log one error and send nothing.
    /// </summary>
    [Fact]
    public void Records_outside_the_configuration_are_reported_to_the_log_instead_of_sent()
    {
        using var game = Start();
        game.AnalyticsController.LogResearchCompleted(new Smelter { Id = "Stray" });
        game.AnalyticsController.LogPlanetUnlock(new DepositState());
        Assert.Empty(game.Analytics.Events);
        Assert.Equal(2, game.Log.MessagesAt(LogLevel.Error).Count(m => m.StartsWith("Analytics:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_desktop_journal_holds_one_json_line_per_event_that_a_reader_parses_back()
    {
        // Declared before the game, so it is disposed after it: using declarations are released in
        // reverse order.
        using var folder = new Persistence.TempFolder();
        using var game = Start();
        var services = game.Services;
        var dataFolder = new DataFolder(folder.Path);
        var journal = new AnalyticsJournal(dataFolder, game.Log);
        // The order matters: the running controller is removed first, then the services are
        // replaced, and only then is a new controller created, so that it works with the journal
        // services.
        AnalyticsController.Remove(services);
        services.Remove<IAnalytics>();
        services.Remove<IAttribution>();
        services.RegisterInstance<IAnalytics>(new JournalAnalytics(journal, game.Clock, dataFolder));
        services.RegisterInstance<IAttribution>(new JournalAttribution(journal, game.Clock, game.Device));
        AnalyticsController.Create(services);

        game.Events.Deposit.OnTapped(game.State.Deposits[0]);
        game.AnalyticsController.LogAdsRewardedSuccess("crates", "Common", "crate", 0.5);
        game.AnalyticsController.AfTutCompleted("Tutorial_Deposits", 2);
        // Quitting writes whatever is still queued.
        journal.Dispose();

        var lines = File.ReadAllLines(dataFolder.PathOf(AnalyticsJournal.FileName));
        // Flattens each line into a tuple that can be compared as a whole. GetRawText keeps the
        // JSON form of a value, so text shows its quotes and numbers don't, which reveals a value
        // written with the wrong type.
        var read = lines.Select(line =>
        {
            using var document = System.Text.Json.JsonDocument.Parse(line);
            var root = document.RootElement;
            return (
                Time: root.GetProperty("time").GetDateTime(),
                Service: root.GetProperty("service").GetString(),
                Name: root.GetProperty("name").GetString(),
                Parameters: string.Join(", ", root.GetProperty("parameters").EnumerateArray().Select(p =>
                    $"{p.GetProperty("name").GetString()}:{p.GetProperty("kind").GetString()}={p.GetProperty("value").GetRawText()}")),
                Properties: root.GetProperty("properties").EnumerateObject().Count());
        }).ToList();

        // One tap writes two lines: the unlock without properties, and the 100 cash spent as a
        // negative value with all sixteen. The player id here is the device's, because the
        // journal's attribution service is given the game's device.
        Assert.Equal(
        [
            ("analytics", "planet_unlock", "planet_id:integer=1001", 0),
            ("analytics", "resource_update",
                "type:text=\"spend\", item_category:text=\"currency\", item_id:text=\"cash\", value:integer=-100, source:text=\"unlock_planet\", source_id:text=\"Deposit_1\"",
                16),
            ("analytics", "ads_reward",
                "source:text=\"crates\", source_id:text=\"Common\", reward_type:text=\"crate\", reward_value:double=0.5", 16),
            ("attribution", "af_complete_tut",
                "player_id:text=\"headless-device\", tut_name:text=\"Tutorial_Deposits\", step:text=\"2\"", 0),
        ], read.Select(r => (r.Service, r.Name, r.Parameters, r.Properties)));
        // Times come from the game's clock, not the system's, and are converted to UTC so that the
        // comparison doesn't depend on the local time zone.
        Assert.All(read, r => Assert.Equal(game.Clock.UtcNow, r.Time.ToUniversalTime()));
    }

    /// <summary>
    /// Kept in sorted order, because the test compares it with the sorted property names; a new
    /// property has to be inserted at its place.
    /// </summary>
    private static readonly string[] _propertyNames =
    [
        "achieve_cash", "achieve_reririv", "achieve_science_point", "ad_watch", "astronaut_owned", "created_time",
        "online_time", "planet_unlocked", "player_id", "rank", "remaining_cash", "remaining_reririv",
        "remaining_science_point", "spent_cash", "spent_reririv", "spent_science_point",
    ];
}
