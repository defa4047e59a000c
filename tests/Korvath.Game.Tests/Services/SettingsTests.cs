/*
 * Checks how SettingsData loads, stores and toggles the sound switches and the graphics level. The
 * constructor joins one settings object to an in-memory store and a recording analytics double,
 * and collects each applied graphics level in a list. Tests then act on the settings and compare
 * the store, the logged clicks and the raised events. xUnit builds a new instance for each test
 * case, so the store and the lists start empty each time.
 */
using Korvath.Core;
using Korvath.Data.Settings;
using Korvath.Platform;

namespace Korvath.Game.Tests.Services;

public sealed class SettingsTests
{
    private readonly InMemoryPreferences _preferences = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly List<GFX> _applied = [];
    private readonly SettingsData _settings;

    public SettingsTests()
    {
        _settings = new SettingsData(_preferences, _analytics);
        // Subscribed before any test calls LoadSettings, because loading itself applies a level
        // and that first event must be caught too.
        _settings.GraphicsQualityApplied += _applied.Add;
    }

    [Fact]
    public void Without_stored_preferences_loading_keeps_every_switch_on_and_applies_LOW()
    {
        // Checked before loading as well, so the defaults are shown to come from construction and
        // loading is shown not to turn them off.
        Assert.True(_settings.MusicOn && _settings.SFXOn && _settings.UISoundOn && _settings.AtmosphereSoundOn);

        _settings.LoadSettings();

        Assert.True(_settings.MusicOn && _settings.SFXOn && _settings.UISoundOn && _settings.AtmosphereSoundOn);
        Assert.Equal(GFX.LOW, _settings.GraphicsQuality);
        // Comparing the whole list also proves that loading applies the level exactly once.
        Assert.Equal([GFX.LOW], _applied);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Each_switch_loads_on_when_never_stored_or_stored_1_and_off_otherwise(int? stored, bool on)
    {
        string[] keys = [SettingsData.MusicOnKey, SettingsData.SfxOnKey, SettingsData.UISoundOnKey, SettingsData.AtmosphereSoundOnKey];
        foreach (var key in keys)
        {
            // A new store for each key keeps values written in the previous round from leaking
            // into this one.
            var preferences = new InMemoryPreferences();
            // A null row writes nothing for the key under test, which is how the never-stored case
            // arises.
            if (stored is { } value)
            {
                preferences.SetInt(key, value);
            }
            // The other switches are stored the other way round, so a mixed-up key shows.
            foreach (var other in keys.Where(k => k != key))
            {
                preferences.SetInt(other, on ? 0 : 1);
            }

            var settings = new SettingsData(preferences);
            settings.LoadSettings();

            var read = new Dictionary<string, bool>
            {
                [SettingsData.MusicOnKey] = settings.MusicOn,
                [SettingsData.SfxOnKey] = settings.SFXOn,
                [SettingsData.UISoundOnKey] = settings.UISoundOn,
                [SettingsData.AtmosphereSoundOnKey] = settings.AtmosphereSoundOn,
            };
            // With stored 2, the key under test must read off while the other three, stored as 1,
            // read on. With null it must read on while the others, stored as 0, read off.
            Assert.All(keys, k => Assert.Equal(k == key ? on : !on, read[k]));
        }
    }

    [Fact]
    public void Settings_are_stored_as_they_are_set_and_read_back()
    {
        // The switch is already on here, so this also covers assigning an unchanged value: the
        // store must still read 1.
        _settings.UISoundOn = true;
        _settings.AtmosphereSoundOn = false;
        _settings.GraphicsQuality = GFX.HIGH;

        // The keys are spelled out instead of taken from constants, so renaming a key, which would
        // orphan values players have saved, fails here. HIGH is stored as 2.
        Assert.Equal((1, 0, 2), (_preferences.GetInt("_uiSoundOn"), _preferences.GetInt("_atmosphereSoundOn"), _preferences.GetInt("_graphicsQuality")));
        // A second object on the same store can know these values only by loading them, not from
        // fields left in memory.
        var loaded = new SettingsData(_preferences);
        loaded.LoadSettings();
        Assert.Equal((true, false, GFX.HIGH), (loaded.UISoundOn, loaded.AtmosphereSoundOn, loaded.GraphicsQuality));
    }

    [Fact]
    public void A_stored_quality_out_of_range_reads_LOW()
    {
        // HIGH is stored as 2 and is the last step before the toggle wraps to LOW, so 7 lies
        // beyond the levels.
        _preferences.SetInt("_graphicsQuality", 7);

        _settings.LoadSettings();

        Assert.Equal(GFX.LOW, _settings.GraphicsQuality);
    }

    [Fact]
    public void Toggling_graphics_three_times_from_LOW_returns_to_LOW_logging_each_level()
    {
        _settings.LoadSettings();
        // Loading has already applied LOW once; without clearing, the list would hold four entries
        // instead of the three toggles.
        _applied.Clear();

        _settings.ToggleGraphics();
        _settings.ToggleGraphics();
        _settings.ToggleGraphics();

        // The click carries the level reached, not the level left: the first toggle from LOW logs
        // MEDIUM.
        Assert.Equal(["MEDIUM", "HIGH", "LOW"], _analytics.Clicks.Select(c => c.Name));
        Assert.All(_analytics.Clicks, c => Assert.Equal(("setting", 11), (c.Category, c.Id)));
        Assert.Equal([GFX.MEDIUM, GFX.HIGH, GFX.LOW], _applied);
    }

    [Fact]
    public void The_music_switch_flips_reports_and_tells_the_music_to_start_or_stop()
    {
        List<bool> music = [];
        _settings.BackgroundMusicSwitched += music.Add;

        _settings.ToggleBackgroundMusic();
        _settings.ToggleBackgroundMusic();
        // This toggle must reach neither list: the assertions below still expect two music events
        // and two clicks, so flipping the UI sound is not logged as a button click.
        _settings.ToggleUISound();

        Assert.Equal([false, true], music);
        Assert.Equal([("off", 13), ("on", 13)], _analytics.Clicks.Select(c => (c.Name, c.Id)));
        Assert.False(_settings.UISoundOn);
    }

    /// <summary>
    /// Records button clicks only; the other interface methods do nothing, so a test about any of
    /// them must first make that method record.
    /// </summary>
    private sealed class RecordingAnalytics : IGameAnalytics
    {
        public List<(string Name, string Category, int Id)> Clicks { get; } = [];

        public void LogButtonClick(string name, string category, int id) => Clicks.Add((name, category, id));

        public void LogResource(string type, string itemCategory, string itemId, long value, string source, string sourceId) { }

        public void LogPlanetUnlock(Korvath.State.DepositState deposit) { }

        public void LogResearchCompleted(Korvath.Data.Research.ResearchData research) { }

        public void LogMissionCompleted(string type, string missionId) { }

        public void LogPlayerPlanet(int planetNo) { }

        public void LogTraveler(string type, int level, int planetId, string source) { }

        public void LogCrateOpened(int crateType, string rewardName, int reririvSpent, int multiplier, string rewardType) { }

        public void LogAdsRewardedSuccess(string source, string sourceId, string rewardType, double rewardValue) { }

        public void AfAdsComplete(AdTypeAnalytic adType, string location) { }

        public void LogResource(string type, Korvath.Data.IngredientData? resource, string itemId, long value, string source, string sourceId) { }

        public void LogResource(string type, Korvath.State.IResourceItem? entry, string itemId, long value, string source, string sourceId) { }

        public void LogProduction(string type, string itemId, int level, int slotOpened, int slotId) { }

        public void LogRateEvent(string reply, int level) { }

        public void LogShopOpened() { }

        public void LogStoreShow(TimeSpan viewTime) { }

        public void LogPlanetUnlock(Korvath.State.DepositState deposit, int statType, int oldLevel) { }

        public void LogTutCompleted(int tutId, string stepName) { }

        public void LogAdsRewardedShow(string source) { }

        public void AfTutCompleted(string tutName, int step) { }
    }
}
