/*
 * Runs the start of the program from the gate scene, with in-memory services, a fake cloud
 * database and a data folder of its own. Each test first writes the allowed version, and where
 * needed the accepted terms, because the gate decides from these whether to stop at a view or go
 * on to the game. Start then registers both scenes, loads the gate and runs it. The tests follow
 * the sound manager through this: the gate creates it, and the game scene takes it over.
 */
using Brindle.Services;
using Korvath.Art;
using Korvath.Core;
using Korvath.Client.Tests.Sound;
using Korvath.Data;
using Korvath.Engine.Headless;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.Startup;
using Korvath.State;
using Korvath.View;
using SoundSystem;

namespace Korvath.Client.Tests.Startup;

/// <summary>The first scene as the window runs it: the gate with the sound system it starts, then the game scene.</summary>
public sealed class GateSceneTests : IDisposable
{
    private readonly OwnedRegistry _registry = new();
    private readonly HeadlessRunner _runner = new(540, 960);
    private readonly InMemoryPreferences _preferences = new();
    private readonly InMemoryCloudDatabase _database = new();
    private readonly FixedDeviceInfo _device = new();
    /// <summary>
    /// The random part keeps test instances, and runs at the same time, out of each other's files.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "korvath-gate-scene-" + Guid.NewGuid().ToString("N"));

    public GateSceneTests()
    {
        var services = _registry.Services;
        var log = new Korvath.Platform.RecordingLog();
        services.RegisterInstance<IClock>(new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)));
        services.RegisterInstance<ILog>(log);
        services.RegisterInstance<IPreferences>(_preferences);
        services.RegisterInstance<ISaveSystem>(new InMemorySaveSystem());
        services.RegisterInstance<IDeviceInfo>(_device);
        services.RegisterInstance<IMainThread>(new MainThreadQueue(new LogCrashReporter(log)));
        CloudDatabaseController.CreateRegistered(_database, _dataFolder);
        SceneServiceRegistry.Attach(_runner.World, services);
    }

    [Fact]
    public void The_new_version_view_is_heard_through_the_sound_system_the_gate_starts()
    {
        // Allows a version other than the device's, so the gate stops at the new version view,
        // whose pop-up sound is looked for below.
        Allow("0.1.0");

        Start();

        var manager = Assert.IsType<SoundSystemBankManager>(ServiceLocator.Instance.Resolve<ISoundCues>());
        Assert.Contains(manager.UsedAudioList, r => r.AudioGO.Name == SoundSystemBankManager.AudioObjectName(UISoundType.TimeAwayPopUp));
    }

    [Fact]
    public void The_game_scene_keeps_the_gates_sound_system_which_then_follows_the_games_settings()
    {
        Allow(_device.ApplicationVersion);
        // With the version allowed and the terms already accepted, nothing holds the gate back and
        // it moves on to the game scene.
        _preferences.SetInt(TermOfService.TermsAcceptedKey, 1);

        Start();
        _runner.Run(10);

        var game = ServiceLocator.Instance.Require<GameComponent>();
        // Exactly one manager may live in the persistent scene: none would mean that the gate's
        // was lost in the change, two that the game scene had added its own.
        var manager = Assert.Single(_runner.World.Scenes.Persistent.RootObjects.SelectMany(o => o.GetComponentsInChildren<SoundSystemBankManager>()));
        Assert.Same(manager, ServiceLocator.Instance.Resolve<ISoundCues>());
        // The gate started the manager before the game had its settings, so they must have been
        // exchanged on the way.
        Assert.Same(game.Settings, manager.Settings);
        game.Settings!.ToggleBackgroundMusic();
        Assert.DoesNotContain(manager.UsedAudioList, r => r.AudioGO.Name == SoundSystemBankManager.AudioObjectName(GeneralSoundType.BackgroundMusic));
    }

    public void Dispose()
    {
        _registry.Dispose();
        // Directory.Delete throws on a missing folder, and a run need not have created one.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    /// <summary>
    /// Stores a JSON list with one entry, such as ["0.1.0"]. Waiting for the write makes sure that
    /// the gate finds it when Start runs.
    /// </summary>
    private void Allow(string version) => _database.ReplaceAsync(CloudPath.Of("VERSION_ALLOW"), $"[\"{version}\"]").Wait();

    private void Start()
    {
        var config = GameConfig.Load(ContentFolder.Path("config"));
        var screens = ScreenContent.Load(ContentFolder.Path("ui"));
        var clips = new SoundClipLibrary();
        // The game scene is registered before the gate loads, since the gate may switch to it
        // within the frames run below.
        GameScene.Register(_runner.World, config, screens, clips, ContentFolder.Path(), new PlanetViewBuilder());
        GateScene.Register(_runner.World, config, screens, _dataFolder, clips, ContentFolder.Path());
        GateScene.Load(_runner.World);
        _runner.Run(30);
    }
}
