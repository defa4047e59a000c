using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Research;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// The one place the game reports analytics and attribution events. Each logging operation sets the player
/// properties and sends its event with fixed names and kinds. In a development build the economy's events are
/// muted: nothing is sent and no counter moves; tutorial, ad, astronaut, button and store-time events still go out.
/// </summary>
public sealed class AnalyticsController : IGameAnalytics
{
    public const string TotalPlanetUnlockedKey = "TOTAL_PLANETUNLOCKED";
    public const string TotalAdsWatchKey = "TOTAL_ADSWATCH";

    public const string AdCompleteEvent = "af_ad_complete";
    public const string TutorialCompleteEvent = "af_complete_tut";

    private readonly ServiceLocator _services;
    private readonly IAnalytics _app;
    private readonly IAttribution _attribution;
    private readonly IPreferences _preferences;
    private readonly PlayerProperties _properties;
    private readonly ILog? _log;
    private readonly bool _isDebug;

    private AnalyticsController(ServiceLocator services)
    {
        _services = services;
        _app = Required<IAnalytics>(services);
        _attribution = Required<IAttribution>(services);
        _preferences = Required<IPreferences>(services);
        var clock = Required<IClock>(services);
        var device = Required<IDeviceInfo>(services);
        _isDebug = device.IsDevelopmentBuild;
        _properties = new PlayerProperties(services, _app, _preferences, clock, device);
        _log = services.Resolve<ILog>();
    }

    /// <summary>
    /// Sets every player property, as text: who the player is, how far and how long they have played, and the
    /// lifetime totals of the three currencies. Properties read from the game state are left as they were
    /// while no state is loaded.
    /// </summary>
    public void SetPlayerProperties() => _properties.SetAll();

    /// <summary>True in a development build: the economy's events are muted.</summary>
    public bool IsDebug => _isDebug;

    /// <summary>
    /// Creates the controller from the registered seams, registers it (also as <see cref="IGameAnalytics"/>) and
    /// turns collection on when the analytics service finds what it needs; otherwise logs the failed status.
    /// </summary>
    public static AnalyticsController Create(ServiceLocator services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var controller = new AnalyticsController(services);
        services.RegisterInstance(controller);
        services.RegisterInstance<IGameAnalytics>(controller);
        var status = controller._app.CheckDependencies();
        if (status == AnalyticsStatus.Available)
        {
            controller._app.SetCollectionEnabled(true);
        }
        else
        {
            controller._log?.Error($"Could not resolve all analytics dependencies: {status}");
        }
        return controller;
    }

    /// <summary>Removes what <see cref="Create"/> registered.</summary>
    public static void Remove(ServiceLocator services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Remove<IGameAnalytics>();
        services.Remove<AnalyticsController>();
    }

    public void LogResource(string type, string itemCategory, string itemId, long value, string source, string sourceId)
    {
        if (_isDebug)
        {
            return;
        }
        Send("resource_update", Text("type", type), Text("item_category", itemCategory), Text("item_id", itemId),
            Integer("value", value), Text("source", source), Text("source_id", sourceId));
    }

    /// <summary>"resource_update" with the category of a resource record: ore, alloy, item or empty.</summary>
    public void LogResource(string type, IngredientData? resource, string itemId, long value, string source, string sourceId) =>
        LogResource(type, ResourceCategory.Of(resource), itemId, value, source, sourceId);

    /// <summary>"resource_update" with the category of an inventory entry: ore, alloy, item or empty.</summary>
    public void LogResource(string type, IResourceItem? entry, string itemId, long value, string source, string sourceId) =>
        LogResource(type, ResourceCategory.Of(entry), itemId, value, source, sourceId);

    public void LogProduction(string type, string itemId, int level, int slotOpened, int slotId)
    {
        if (_isDebug)
        {
            return;
        }
        Send("production", Text("type", type), Text("item_id", itemId), Integer("level", level),
            Integer("slot_opened", slotOpened), Integer("slot_id", slotId));
    }

    public void LogMissionCompleted(string type, string missionId)
    {
        if (_isDebug)
        {
            return;
        }
        Send("mission_completed", Text("type", type), Text("mission_id", missionId));
    }

    public void LogPlayerPlanet(int planetNo)
    {
        if (_isDebug)
        {
            return;
        }
        Send("player_planet", Integer("planet_no", planetNo));
    }

    public void LogRateEvent(string reply, int level)
    {
        if (_isDebug)
        {
            return;
        }
        Send("rate_game", Text("rate_reply", reply), Integer("rank", level));
    }

    public void LogShopOpened()
    {
        if (_isDebug)
        {
            return;
        }
        Send("iap_shop_opened");
    }

    /// <summary>"iap_shop_opened" when the store closes, with how long it was open ("c" time-span text).</summary>
    public void LogStoreShow(TimeSpan viewTime) => Send("iap_shop_opened", Text("type", viewTime.ToString()));

    /// <summary>"planet_unlock" for a bought deposit; counts the purchase and sends no player properties.</summary>
    public void LogPlanetUnlock(DepositState deposit)
    {
        ArgumentNullException.ThrowIfNull(deposit);
        if (_isDebug)
        {
            return;
        }
        _preferences.SetInt(TotalPlanetUnlockedKey, _preferences.GetInt(TotalPlanetUnlockedKey, 0) + 1);
        if (PlanetId(deposit) is { } planetId)
        {
            _app.LogEvent("planet_unlock", [Integer("planet_id", planetId)]);
        }
    }

    /// <summary>"planet_upgrade": a deposit's mining rate, ship speed or cargo was upgraded from a level.</summary>
    public void LogPlanetUnlock(DepositState deposit, int statType, int oldLevel)
    {
        ArgumentNullException.ThrowIfNull(deposit);
        if (_isDebug || PlanetId(deposit) is not { } planetId)
        {
            return;
        }
        Send("planet_upgrade", Integer("planet_id", planetId), Integer("stat_type", statType), Integer("level", oldLevel));
    }

    public void LogResearchCompleted(ResearchData research)
    {
        ArgumentNullException.ThrowIfNull(research);
        if (_isDebug)
        {
            return;
        }
        var config = _services.Resolve<GameConfig>();
        var position = config is null ? -1 : Array.IndexOf(config.Research, research);
        if (position < 0)
        {
            _log?.Error($"Analytics: the research node \"{research.Id}\" is not in the configuration; \"research_completed\" not sent.");
            return;
        }
        Send("research_completed", Integer("research_id", position + 1));
    }

    public void LogCrateOpened(int crateType, string rewardName, int reririvSpent, int multiplier, string rewardType)
    {
        if (_isDebug)
        {
            return;
        }
        Send("crates_opened", Integer("crate_type", crateType), Text("reward_name", rewardName),
            Integer("eteriums_spent", reririvSpent), Integer("reward_value", multiplier), Text("reward_type", rewardType));
    }

    public void LogTutCompleted(int tutId, string stepName) =>
        Send("tutorial", Integer("step_id", tutId), Text("step_name", stepName));

    public void LogAdsRewardedShow(string source) => Send("ads_click", Text("source", source));

    /// <summary>"ads_reward"; counts the watched video first, so the sent properties include it.</summary>
    public void LogAdsRewardedSuccess(string source, string sourceId, string rewardType, double rewardValue)
    {
        _preferences.SetInt(TotalAdsWatchKey, _preferences.GetInt(TotalAdsWatchKey, 0) + 1);
        Send("ads_reward", Text("source", source), Text("source_id", sourceId), Text("reward_type", rewardType),
            AnalyticsParameter.Of("reward_value", rewardValue));
    }

    public void LogTraveler(string type, int level, int planetId, string source) =>
        Send("traveler", Text("type", type), Integer("level", level), Integer("planet_id", planetId), Text("source", source));

    public void LogButtonClick(string name, string category, int id) =>
        Send("button_click", Text("name", name), Text("category", category), Integer("id", id));

    /// <summary>The attribution service's ad-complete event; never muted.</summary>
    public void AfAdsComplete(AdTypeAnalytic adType, string location) =>
        _attribution.LogEvent(AdCompleteEvent,
        [
            Text("player_id", _attribution.InstallationId),
            Text("ad_type", adType.ToString()),
            // The trailing blank is part of the key the attribution side reads.
            Text("ad_location ", location),
        ]);

    /// <summary>The attribution service's tutorial-complete event; never muted.</summary>
    public void AfTutCompleted(string tutName, int step) =>
        _attribution.LogEvent(TutorialCompleteEvent,
        [
            Text("player_id", _attribution.InstallationId),
            Text("tut_name", tutName),
            Text("step", step.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ]);

    private void Send(string name, params AnalyticsParameter[] parameters)
    {
        SetPlayerProperties();
        _app.LogEvent(name, parameters);
    }

    /// <summary>The deposit's position in the configuration + 1000 × galaxy index + 1001; null (and logged) when it is not there.</summary>
    private long? PlanetId(DepositState deposit)
    {
        var config = _services.Resolve<GameConfig>();
        var position = config is null || deposit.Type is null ? -1 : Array.IndexOf(config.Deposits, deposit.Type);
        if (position < 0)
        {
            _log?.Error($"Analytics: deposit \"{deposit.Type?.Id}\" is not in the configuration; its event is not sent.");
            return null;
        }
        var galaxy = _services.Resolve<GameState>()?.GalaxyIndex ?? 0;
        return position + 1000L * galaxy + 1001;
    }

    private static AnalyticsParameter Text(string name, string? value) => AnalyticsParameter.Of(name, value);

    private static AnalyticsParameter Integer(string name, long value) => AnalyticsParameter.Of(name, value);

    private static T Required<T>(ServiceLocator services)
        where T : class =>
        services.Resolve<T>() ?? throw new InvalidOperationException(
            $"Analytics needs a {typeof(T).Name}: register it before creating the analytics controller.");
}
