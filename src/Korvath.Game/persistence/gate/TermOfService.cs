using System.Globalization;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Persistence;

/// <summary>
/// The start-up gate: refuses versions the database does not list, registers the id serializer, moves an
/// older local save into the database once, asks for the terms of service on the first start and then asks
/// for the game scene. Headless: the views read the flags and call the button operations.
/// </summary>
public sealed class TermOfService
{
    public const string GameScene = "Game";
    public const string FirstTimeOpenKey = "FIRST_TIME_OPEN";
    public const string TermsAcceptedKey = "TermsOfServiceAccepted";
    public const string FirstOpenEvent = "first_open";

    private readonly GameConfig _config;
    private readonly CloudDatabaseController _database;
    private readonly IPreferences _preferences;
    private readonly IClock _clock;
    private readonly ILog _log;
    private readonly IMainThread _mainThread;
    private readonly IAttribution? _attribution;
    private readonly TermOfServiceSettings _settings;
    private readonly LocalSaveMove _localSave;

    public TermOfService(
        GameConfig config,
        CloudDatabaseController database,
        IPreferences preferences,
        IClock clock,
        ILog log,
        IMainThread mainThread,
        IDeviceInfo device,
        IAttribution? attribution,
        TermOfServiceSettings settings,
        string persistentDataFolder)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(database);
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentException.ThrowIfNullOrEmpty(persistentDataFolder);
        _config = config;
        _database = database;
        _preferences = preferences;
        _clock = clock;
        _log = log;
        _mainThread = mainThread;
        _attribution = attribution;
        _settings = settings;
        _localSave = new LocalSaveMove(database, log, device.DeviceId, persistentDataFolder);
        KeepsScreenAwake = true;
    }

    public GateStep Step { get; private set; } = GateStep.NotStarted;

    /// <summary>The screen is kept from sleeping while the gate is up.</summary>
    public bool KeepsScreenAwake { get; }

    public bool IsContainerShown { get; private set; } = true;

    public bool IsLoadingShown { get; private set; }

    public bool IsNewVersionShown { get; private set; }

    public bool IsTermShown { get; private set; }

    /// <summary>The game scene is to be loaded on the next frame.</summary>
    public bool IsMoveToGameScene { get; private set; }

    /// <summary>Raised with the scene's name when the game scene is to be loaded.</summary>
    public event Action<string>? SceneRequested;

    /// <summary>Raised with an address the device's browser or store is to open.</summary>
    public event Action<string>? UrlRequested;

    public GameConfig Config => _config;

    /// <summary>Shows the loading view and asks whether the running version is allowed.</summary>
    public void Start()
    {
        if (Step != GateStep.NotStarted)
        {
            return;
        }
        Step = GateStep.CheckingVersion;
        IsLoadingShown = true;
        _database.IsVersionAllow(VersionAnswered);
    }

    /// <summary>Once per frame: the scene change happens in the frame after the decision.</summary>
    public void Update()
    {
        if (IsMoveToGameScene && Step == GateStep.MovingToGame)
        {
            IsMoveToGameScene = false;
            LoadGameScene();
        }
    }

    /// <summary>The accept button.</summary>
    public void B_OK()
    {
        if (Step != GateStep.WaitingForTerms)
        {
            return;
        }
        _preferences.SetInt(TermsAcceptedKey, 1);
        _preferences.Save();
        IsTermShown = false;
        IsContainerShown = false;
        LoadGameScene();
    }

    public void B_OpenTermsOfService() => UrlRequested?.Invoke(_settings.TermsUrl);

    public void B_OpenPrivacyPolicy() => UrlRequested?.Invoke(_settings.TermsUrl);

    /// <summary>The button of the new-version view.</summary>
    public void OpenStore() => UrlRequested?.Invoke(_settings.StoreUrl);

    private void VersionAnswered(bool allowed)
    {
        if (!allowed)
        {
            Step = GateStep.VersionRefused;
            IsNewVersionShown = true;
            IsLoadingShown = false;
            return;
        }
        ServiceLocator.Instance.RegisterInstance<ISerializer>(ConfigIndex.Create(_config));
        _preferences.SetString(GameEntry.OpenTimeKey, UnixNow());
        _localSave.Move(() => Step = GateStep.MovingLocalSave, CheckTerms);
    }

    private void CheckTerms()
    {
        _log.Info(string.Format(CultureInfo.InvariantCulture, "Term Of Service Run on MainThread? {0}", _mainThread.IsMainThread));
        if (_preferences.HasKey(TermsAcceptedKey))
        {
            Step = GateStep.MovingToGame;
            IsMoveToGameScene = true;
            return;
        }
        Step = GateStep.WaitingForTerms;
        IsLoadingShown = false;
        IsTermShown = true;
        _preferences.SetString(FirstTimeOpenKey, UnixNow());
        _preferences.Save();
        _attribution?.LogEvent(FirstOpenEvent, []);
    }

    private void LoadGameScene()
    {
        Step = GateStep.Done;
        SceneRequested?.Invoke(GameScene);
    }

    private string UnixNow() =>
        new DateTimeOffset(_clock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
}
