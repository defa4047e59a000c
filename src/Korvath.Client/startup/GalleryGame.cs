using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Settings;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Events;
using Korvath.Notices;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;
using Korvath.Store;
using Korvath.UI;
using Korvath.View;
using SoundSystem;

namespace Korvath.Startup;

/// <summary>
/// A game with its screens on a world, on in-memory seams and a manual clock stepped with the frames: what the
/// screen gallery photographs and the screen tests drive. Each starts as a new game; its states are then made through the game's own operations.
/// Each game has a registry of its own, entered for the rest of the caller's flow from the start until it is disposed.
/// </summary>
public sealed class GalleryGame : IDisposable
{
    /// <summary>A gallery frame: twice the length of a window frame, so a shot plays its seconds in half the frames.</summary>
    public const float FrameSeconds = 1f / 30f;

    private readonly OwnedRegistry _registry = new();

    private GalleryGame(World world, GameConfig config)
    {
        World = world;
        Config = config;
    }

    /// <summary>This game's own registry.</summary>
    public ServiceLocator Services => _registry.Services;

    public World World { get; }

    public GameConfig Config { get; }

    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    public RecordingLog Log { get; private set; } = null!;

    public FixedDeviceInfo Device { get; } = new();

    public InMemoryAnalytics Analytics { get; private set; } = null!;

    public SoundCueRecorder Sounds { get; } = new();

    /// <summary>The desktop's rewarded videos: the house ad, its countdown moving with the game's clock.</summary>
    public HouseAdPlayer Ads { get; private set; } = null!;

    /// <summary>The desktop's local store, whose purchases the confirm dialog answers.</summary>
    public LocalPurchaseService Purchases { get; private set; } = null!;

    /// <summary>The notices the HUD shows, as the saving systems raise them.</summary>
    public PlayerNotices Notices { get; } = new();

    public GameComponent Game { get; private set; } = null!;

    /// <summary>The screen kit and menus the game was started with; none for the planet view alone.</summary>
    public ScreenContent? Screens { get; private set; }

    /// <summary>The player's settings, stored in the game's preferences.</summary>
    public SettingsData Settings { get; private set; } = null!;

    /// <summary>The browser and clipboard: what the game opened and copied.</summary>
    public RecordingWebLinks Links { get; } = new();

    private MenuService? _menus;

    /// <summary>The menu service; a game started without screens has none.</summary>
    public MenuService Menus => _menus ?? throw new InvalidOperationException("This game runs without screens.");

    public GameState State => Game.State ?? throw new InvalidOperationException("The game has not loaded yet.");

    public GameEvents Events => Services.Resolve<GameEvents>() ?? throw new InvalidOperationException("No game is running.");

    public SharedMenu Hud => Menus.GetMenu<SharedMenu>();

    /// <summary>
    /// Registers the seams, builds the game and its screens into the world's active scene and steps until the HUD
    /// is up; <paramref name="seams"/> registers further seams of the platform (the term tables of the languages).
    /// An <paramref name="introduced"/> player has finished the first tutorial, so the HUD's bars are there from
    /// the start; otherwise the game is a first start and its tutorial opens with the introduction. A
    /// <paramref name="saved"/> game is loaded as it was stored instead.
    /// </summary>
    public static GalleryGame Start(World world, GameConfig config, ScreenContent? screens, IPlanetViewBuilder? planetView = null,
        Action<ServiceLocator>? seams = null, bool introduced = true, GameState? saved = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(config);
        var game = new GalleryGame(world, config);
        try
        {
            var services = game.Services;
            game.Register(seams, saved);
            if (introduced && saved is null)
            {
                services.WaitForService<GameState>(game.PastFirstTutorial);
            }

            var scene = world.Scenes.ActiveScene;
            var entry = scene.CreateObject("Game");
            game.Settings = new SettingsData(services.Require<IPreferences>(), services.Resolve<IGameAnalytics>());
            entry.AddComponent(new GraphicsQualityApplier { Settings = game.Settings });
            game.Game = entry.AddComponent(new GameComponent { Config = config, Settings = game.Settings });
            game.Screens = screens;
            game._menus = screens is null ? null : GameScene.AddScreens(scene, screens);
            GameScene.AddPlanet(scene, game.Game, game._menus, planetView);
            for (var i = 0; i < 30 && !game.IsUp; i++)
            {
                game.Step();
            }

            if (!game.IsUp)
            {
                throw new InvalidOperationException(screens is null ? "The game did not start." : "The menu service did not start.");
            }
        }
        catch
        {
            // A start that fails leaves the caller on the registry it had.
            game.Dispose();
            throw;
        }

        return game;
    }

    /// <summary>Raised after each frame the game steps.</summary>
    public event Action? FrameEnded;

    /// <summary>The game has loaded and, with screens, the HUD is up.</summary>
    private bool IsUp => _menus is null ? Game.IsDataLoaded : _menus.IsReady && Hud.IsInitialized;

    /// <summary>One frame of <see cref="FrameSeconds"/>, the game's clock moving with it.</summary>
    public void Step()
    {
        using var scope = Services.Enter();
        Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        Ads.Update();
        World.Step(FrameSeconds);
        FrameEnded?.Invoke();
    }

    /// <summary>Every tutorial done, as for a player past them all: no guide of theirs covers the screen.</summary>
    public void FinishTutorials()
    {
        foreach (var tutorial in State.Tutorials ?? [])
        {
            tutorial.IsComplete = true;
        }
    }

    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / FrameSeconds); i++)
        {
            Step();
        }
    }

    /// <summary>
    /// Empties the game's registry, systems disposed before what they use, and gives the caller's flow back the
    /// registry it had before the start.
    /// </summary>
    public void Dispose() => _registry.Dispose();

    // Set as the new game is made, before the tutorials are checked and started.
    private void PastFirstTutorial(GameState state)
    {
        state.Tutorials = [.. Config.TutorialData.Select(t => new TutorialState(t))];
        if (state.Tutorials.Length > 0)
        {
            state.Tutorials[0].IsComplete = true;
        }

        state.ShowIntroduction = false;
    }

    private void Register(Action<ServiceLocator>? seams, GameState? saved)
    {
        var services = Services;
        Log = new RecordingLog(Clock);
        Analytics = new InMemoryAnalytics(Clock);
        services.RegisterInstance<IClock>(Clock);
        services.RegisterInstance<ILog>(Log);
        services.RegisterInstance<IPreferences>(new InMemoryPreferences());
        services.RegisterInstance<ISaveSystem>(new InMemorySaveSystem(saved));
        services.RegisterInstance<ISerializer>(ConfigIndex.Create(Config));
        services.RegisterInstance<IDeviceInfo>(Device);
        services.RegisterInstance<IAnalytics>(Analytics);
        services.RegisterInstance<IAttribution>(new InMemoryAttribution(Clock));
        AnalyticsController.Create(services);
        services.RegisterInstance<ISoundCues>(Sounds);
        services.RegisterInstance<IWebLinks>(Links);
        services.RegisterInstance(Notices);
        Ads = new HouseAdPlayer(Clock);
        services.RegisterInstance<IAdService>(Ads);
        Purchases = new LocalPurchaseService(Config, log: Log);
        services.RegisterInstance<IPurchaseService>(Purchases);
        seams?.Invoke(services);
        SceneServiceRegistry.Attach(World, services);
    }
}
