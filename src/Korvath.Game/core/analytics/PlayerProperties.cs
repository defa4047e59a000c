using System.Globalization;
using Brindle.Services;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Core;

/// <summary>The player properties analytics events carry, read from the device, the stored counters and the game state.</summary>
public sealed class PlayerProperties
{
    private readonly ServiceLocator _services;
    private readonly IAnalytics _app;
    private readonly IPreferences _preferences;
    private readonly IClock _clock;
    private readonly IDeviceInfo _device;

    public PlayerProperties(ServiceLocator services, IAnalytics app, IPreferences preferences, IClock clock, IDeviceInfo device)
    {
        _services = services;
        _app = app;
        _preferences = preferences;
        _clock = clock;
        _device = device;
    }

    /// <summary>
    /// Sets every player property, as text: who the player is, how far and how long they have played, and the
    /// lifetime totals of the three currencies. Properties read from the game state are left as they were
    /// while no state is loaded.
    /// </summary>
    public void SetAll()
    {
        _app.SetUserProperty("player_id", _device.DeviceId);
        var state = _services.Resolve<GameState>();
        if (state is not null)
        {
            _app.SetUserProperty("rank", Invariant(state.Rank));
        }
        _app.SetUserProperty("online_time", Invariant(OnlineSeconds()));
        if (state is not null)
        {
            _app.SetUserProperty("astronaut_owned", Invariant(state.Astronauts.Count(a => a.Collected)));
        }
        _app.SetUserProperty("planet_unlocked", Invariant(_preferences.GetInt(AnalyticsController.TotalPlanetUnlockedKey, 0)));
        _app.SetUserProperty("ad_watch", Invariant(_preferences.GetInt(AnalyticsController.TotalAdsWatchKey, 0)));
        _app.SetUserProperty("achieve_cash", Invariant(_preferences.GetFloat(Wallet.TotalSoftCurrencyKey, 0f)));
        _app.SetUserProperty("spent_cash", Invariant(_preferences.GetFloat(Wallet.TotalSpentSoftCurrencyKey, 0f)));
        if (state is not null)
        {
            _app.SetUserProperty("remaining_cash", Invariant(state.Wallet.SoftCurrency));
        }
        _app.SetUserProperty("achieve_reririv", Invariant(_preferences.GetFloat(Wallet.TotalHardCurrencyKey, 0f)));
        _app.SetUserProperty("spent_reririv", Invariant(_preferences.GetFloat(Wallet.TotalSpentHardCurrencyKey, 0f)));
        if (state is not null)
        {
            _app.SetUserProperty("remaining_reririv", Invariant(state.Wallet.HardCurrency));
        }
        _app.SetUserProperty("achieve_science_point", Invariant(_preferences.GetInt(Wallet.TotalSciencePointsKey, 0)));
        _app.SetUserProperty("spent_science_point", Invariant(_preferences.GetInt(Wallet.TotalSpentSciencePointsKey, 0)));
        if (state is not null)
        {
            _app.SetUserProperty("remaining_science_point", Invariant(state.Wallet.SciencePoints));
        }
        _app.SetUserProperty("created_time", _preferences.HasKey(TermOfService.FirstTimeOpenKey)
            ? _preferences.GetString(TermOfService.FirstTimeOpenKey, "0")
            : "0");
    }

    /// <summary>Seconds played: since the last open (now when unknown or unreadable) plus the stored total.</summary>
    private long OnlineSeconds()
    {
        var now = (_clock.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;
        var openTime = now;
        if (_preferences.HasKey(GameEntry.OpenTimeKey)
            && long.TryParse(_preferences.GetString(GameEntry.OpenTimeKey, string.Empty), NumberStyles.Integer,
                CultureInfo.InvariantCulture, out var parsed))
        {
            openTime = parsed;
        }
        return now - openTime + _preferences.GetInt(GameEntry.TotalOnlineTimeKey, 0);
    }

    private static string Invariant(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Invariant(float value) => value.ToString(CultureInfo.InvariantCulture);
}
