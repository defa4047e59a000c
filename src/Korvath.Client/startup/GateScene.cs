using Brindle.Services;
using Korvath.Art;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Settings;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.UI;

namespace Korvath.Startup;

/// <summary>
/// The first scene: the start-up gate over its own canvas. It checks the version against the database, moves an
/// older local save of <paramref name="dataFolder"/> in, asks for the terms on a first start and then loads the game scene.
/// The sound system starts here, so the gate's views (the new-version view) are heard; the game scene keeps it.
/// </summary>
public static class GateScene
{
    public const string SceneName = "gate";

    public static void Register(World world, GameConfig config, ScreenContent screens, string dataFolder, SoundClipLibrary clips, string contentDirectory)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(screens);
        world.Scenes.Register(SceneName, scene =>
        {
            var services = ServiceLocator.Instance;
            GameScene.AddSoundSystem(scene, new SettingsData(Require<IPreferences>(services), services.Resolve<IGameAnalytics>()), clips, contentDirectory);
            world.ClearColor = screens.Theme.Colors.Background;
            scene.CreateObject("EventSystem").AddComponent<EventSystem>();
            var gate = new TermOfService(
                config,
                Require<CloudDatabaseController>(services),
                Require<IPreferences>(services),
                Require<IClock>(services),
                Require<ILog>(services),
                Require<IMainThread>(services),
                Require<IDeviceInfo>(services),
                services.Resolve<IAttribution>(),
                new TermOfServiceSettings(BuildLinks.TermsUrl, BuildLinks.StoreUrl),
                dataFolder);
            AddGate(scene, screens, gate, () => GameScene.Load(world));
        });
    }

    /// <summary>The gate's canvas with its views over <paramref name="gate"/>, started with the scene.</summary>
    public static StartupGate AddGate(Scene scene, ScreenContent screens, TermOfService gate, Action? loadGame, MainThreadQueue? mainThread = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(screens);
        var canvasObject = scene.CreateObject("GateCanvas", isUI: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent(new CanvasFit { Canvas = canvas });
        var view = canvasObject.AddComponent(new StartupGate { Gate = gate, LoadGame = loadGame, MainThread = mainThread });
        StartupGateTemplate.Build(screens.Kit, canvasObject, view);
        return view;
    }

    public static void Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Load(SceneName);
    }

    private static T Require<T>(ServiceLocator services) where T : class =>
        services.Resolve<T>() ?? throw new InvalidOperationException($"The start-up gate needs {typeof(T).Name} registered.");
}
