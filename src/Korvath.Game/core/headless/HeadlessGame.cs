using Brindle.Services;
using Korvath.Advertisements;
using Korvath.Data;
using Korvath.Events;
using Korvath.Notices;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;
using Korvath.Store;
using Korvath.Tutorial;

namespace Korvath.Core;

/// <summary>
/// The whole simulation without a window: the session wired to in-memory seams and a manual
/// clock, stepped by tests, tools and benchmarks. Each game has a registry of its own: starting
/// one enters it for the rest of the caller's flow, and its steps and calls enter it again, so
/// games alive side by side never see each other's services. Dispose it to clear its registry.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>Simulated time of one fast-forward step: 50 ms.</summary>
    public const long ReplayStepTicks = OfflineSystem.StepTicks;

    private readonly GameEntry _entry;
    private readonly OwnedRegistry _registry = new();

    private HeadlessGame(GameConfig config, HeadlessOptions options)
    {
        var services = _registry.Services;
        Clock = new ManualClock(options.Start);
        Preferences = new InMemoryPreferences();
        Analytics = new InMemoryAnalytics(Clock);
        Attribution = new InMemoryAttribution(Clock);
        Sounds = new SoundCueRecorder();
        SaveSystem = new InMemorySaveSystem(options.SavedState);
        services.RegisterInstance<IClock>(Clock);
        services.RegisterInstance<IPreferences>(Preferences);
        services.RegisterInstance<IAnalytics>(Analytics);
        services.RegisterInstance<IAttribution>(Attribution);
        services.RegisterInstance<ISoundCues>(Sounds);
        services.RegisterInstance<ISerializer>(ConfigIndex.Create(config));
        services.RegisterInstance<ISaveSystem>(SaveSystem);
        Device = new FixedDeviceInfo { IsNetworkReachable = false, IsDevelopmentBuild = options.DevelopmentBuild };
        ServerTime = new FixedServerTime();
        Ads = new InMemoryAdService();
        Log = new RecordingLog();
        services.RegisterInstance<IDeviceInfo>(Device);
        services.RegisterInstance<IServerTime>(ServerTime);
        services.RegisterInstance<IAdService>(Ads);
        services.RegisterInstance<ILog>(Log);
        Notices = new PlayerNotices();
        services.RegisterInstance<PlayerNotices>(Notices);
        Notifications = new InMemoryNotificationService();
        services.RegisterInstance<INotificationService>(Notifications);
        Tutorial = new TutorialScreenRecorder();
        services.RegisterInstance<ITutorialScreen>(Tutorial);
        Purchases = new LocalPurchaseService(config, confirmation => confirmation.Accept(), Log);
        services.RegisterInstance<IPurchaseService>(Purchases);
        AnalyticsController.Create(services);
        _entry = new GameEntry(config, options.DepositMarkers, options.FogLayers);
        try
        {
            _entry.StartUp();

            // The start credits the time since the saved play period; the game is ready once that replay ran.
            Offline.FocusHandling.GetAwaiter().GetResult();
        }
        catch
        {
            // A start that fails leaves the caller on the registry it had.
            Dispose();
            throw;
        }
    }

    public GameSession Session => _entry.Session!;

    public GameState State => _entry.State!;

    public GameEvents Events => Services.Require<GameEvents>();

    /// <summary>This game's own registry.</summary>
    public ServiceLocator Services => _registry.Services;

    public ManualClock Clock { get; }

    public InMemoryPreferences Preferences { get; }

    /// <summary>Every analytics event sent, with the player properties of its moment.</summary>
    public InMemoryAnalytics Analytics { get; }

    public InMemoryAttribution Attribution { get; }

    public AnalyticsController AnalyticsController => Services.Require<AnalyticsController>();

    public SoundCueRecorder Sounds { get; }

    public InMemorySaveSystem SaveSystem { get; }

    /// <summary>Device facts; the network is unreachable unless a test says otherwise.</summary>
    public FixedDeviceInfo Device { get; }

    /// <summary>The server clock; it answers nothing unless a test gives it a reply.</summary>
    public FixedServerTime ServerTime { get; }

    public InMemoryAdService Ads { get; }

    public RecordingLog Log { get; }

    /// <summary>The local store; it accepts every purchase unless a test attaches another confirm handler.</summary>
    public LocalPurchaseService Purchases { get; }

    public InMemoryNotificationService Notifications { get; }

    /// <summary>The tutorial overlay as the player would see it.</summary>
    public TutorialScreenRecorder Tutorial { get; }

    public TutorialSystem Tutorials => Services.Require<TutorialSystem>();

    /// <summary>What the HUD would show the player now.</summary>
    public PlayerNotices Notices { get; }

    public AdsManager AdsManager => Services.Require<AdsManager>();

    public OfflineSystem Offline => Services.Require<OfflineSystem>();

    /// <summary>The entry component's logic, for focus, pause and quit.</summary>
    public GameEntry Entry => _entry;

    /// <summary>Starts a game: a new one, or the saved state given in the options.</summary>
    public static HeadlessGame Start(GameConfig config, HeadlessOptions? options = null) =>
        new(config, options ?? new HeadlessOptions());

    /// <summary>Advances the clock and runs one frame.</summary>
    public void Step(long ticks)
    {
        using var scope = Services.Enter();
        Clock.Advance(TimeSpan.FromTicks(ticks));
        _entry.Frame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="ticksPerFrame"/> each.</summary>
    public void Run(int frames, long ticksPerFrame)
    {
        using var scope = Services.Enter();
        for (var i = 0; i < frames; i++)
        {
            Step(ticksPerFrame);
        }
    }

    /// <summary>Runs <paramref name="action"/> as this game: what it asks the registry for is this game's.</summary>
    public void Call(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        using var scope = Services.Enter();
        action();
    }

    /// <summary>Runs <paramref name="func"/> as this game and returns its answer.</summary>
    public T Call<T>(Func<T> func)
    {
        ArgumentNullException.ThrowIfNull(func);
        using var scope = Services.Enter();
        return func();
    }

    /// <summary>
    /// The fast-forward replay of the offline system: the scheduler stepped once per 50 ms of
    /// <paramref name="ticks"/> (the remainder dropped) on a worker thread, waited for here; the
    /// next frame reuses the step it had before.
    /// </summary>
    public void Advance(long ticks)
    {
        using var scope = Services.Enter();
        Offline.AdvanceTime(ticks).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Ends the game: its registry is emptied, systems disposed before what they use, and the caller's flow
    /// goes back to the registry it had before the start.
    /// </summary>
    public void Dispose() => _registry.Dispose();
}
