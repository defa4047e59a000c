using System.Collections;
using Brindle.Services;
using Korvath.Art;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Settings;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;
using SoundSystem;

namespace Korvath.View;

/// <summary>
/// The game scene's entry component: registers itself, runs the start-up (session, saved game preload, state,
/// player settings, simulation systems) as an engine routine, then steps the session every frame and passes focus,
/// pause and quit on.
/// </summary>
public sealed class GameComponent : Behaviour
{
    /// <summary>Logged once the game is loaded and its simulation runs.</summary>
    public const string RunningLine = "The game is loaded and running.";

    private readonly FrameTime _frameTime = new();
    private GameEntry? _entry;

    /// <summary>The configuration the session starts from; set before the scene loads.</summary>
    public GameConfig? Config { get; set; }

    /// <summary>The player's settings, read from the stored preferences during start-up; the sound system mutes by them.</summary>
    public SettingsData? Settings { get; set; }

    /// <summary>Parent of the planet model.</summary>
    public SceneObject? PlanetContainer { get; set; }

    /// <summary>Parent of the deposit views.</summary>
    public SceneObject? BaseContainer { get; set; }

    /// <summary>Its i-th child marks where deposit i stands; without it deposits get computed positions.</summary>
    public SceneObject? DepositsContainer { get; set; }

    /// <summary>Its i-th child is the fog overlay of explorer tier i.</summary>
    public SceneObject? FogOfWarContainer { get; set; }

    /// <summary>Turns taps on the planet into what they hit; the scene builder sets it.</summary>
    public PlanetTouchControl? TouchControl { get; set; }

    /// <summary>The menus planet taps open; without it a deposit tap buys the deposit directly.</summary>
    public IPlanetMenus? PlanetMenus { get; set; }

    /// <summary>The planet view, once built.</summary>
    public GameView? View { get; private set; }

    /// <summary>Where the view's taps go, once the planet is built.</summary>
    public PlanetTapRouter? TapRouter { get; private set; }

    public bool IsDataLoaded => _entry?.IsDataLoaded ?? false;

    public GameSession? Session => _entry?.Session;

    public GameState? State => _entry?.State;

    /// <summary>Runs the start-up routine again (the game itself never does).</summary>
    public void Initialize() => StartRoutine(StartUp());

    protected override void Awake()
    {
        World.TargetFrameRate = 60;
        ServiceLocator.Instance.RegisterInstance<GameComponent>(this);
        // Real-time waits of the game's routines read the engine's last frame from here.
        ServiceLocator.Instance.RegisterInstance<IFrameTime>(_frameTime);
    }

    protected override void OnEnable()
    {
        World.Application.FocusChanged += OnFocus;
        World.Application.PauseChanged += OnPause;
        World.Application.Quitting += OnQuit;
    }

    protected override void OnDisable()
    {
        World.Application.FocusChanged -= OnFocus;
        World.Application.PauseChanged -= OnPause;
        World.Application.Quitting -= OnQuit;
    }

    protected override void Start()
    {
        StartRoutine(StartUp());
        ServiceLocator.Instance.Resolve<SoundSystemBankManager>()?.PlayAudio(GeneralSoundType.BackgroundMusic, loop: true, stopOnSceneChange: true);
    }

    protected override void Update()
    {
        _frameTime.DeltaTime = World.Time.DeltaTime;
        (ServiceLocator.Instance.Resolve<IMainThread>() as MainThreadQueue)?.Drain();
        _entry?.Frame();
        View?.Update(World.Time.DeltaTime);
    }

    protected override void OnDestroy() => View?.Dispose();

    /// <summary>Builds the planet view from the loaded state, when the scene has the planet's containers.</summary>
    public void BuildPlanet()
    {
        if (State is not { } state || Config is not { } config || PlanetContainer is null || BaseContainer is null)
        {
            return;
        }

        View?.Dispose();
        View = new GameView(state, config, new ArtLibrary(config));
        View.CreatePlanet(PlanetContainer);
        View.CreateDeposits(BaseContainer);
        View.CreateShip();
        var events = ServiceLocator.Instance.Resolve<GameEvents>()!;
        TapRouter = new PlanetTapRouter(config, state, PlanetMenus ?? new DirectPlanetMenus(events));
        if (TouchControl is not null)
        {
            TouchControl.Router = TapRouter;
            if (TouchControl.Camera is { } camera)
            {
                TapRouter.Resolver.GroundOf = camera.GroundUnder;
            }
        }
    }

    private IEnumerator StartUp()
    {
        var config = Config ?? throw new InvalidOperationException("GameComponent needs its configuration before the scene loads");
        _entry = new GameEntry(config, Container(DepositsContainer), Container(FogOfWarContainer));
        _entry.CreateSession();
        yield return _entry.PreloadSavedGame();
        yield return new WaitForEndOfFrame();
        _entry.LoadGame();
        LoadSettings();
        BuildPlanet();
        _entry.Play();
        ServiceLocator.Instance.Resolve<ILog>()?.Info(RunningLine);
    }

    private void LoadSettings()
    {
        if (Settings is not { } settings)
        {
            return;
        }

        // The settings popup finds the settings of the running game.
        ServiceLocator.Instance.Remove<SettingsData>();
        ServiceLocator.Instance.RegisterInstance(settings);
        settings.LoadSettings();
        // The music started before the switches were read: a player who turned the atmosphere off hears none.
        if (!settings.AtmosphereSoundOn)
        {
            ServiceLocator.Instance.Resolve<SoundSystemBankManager>()?.StopLoopingAudio(GeneralSoundType.BackgroundMusic);
        }
    }

    private void OnFocus(bool focus) => _entry?.OnApplicationFocus(focus);

    private void OnPause(bool paused) => _entry?.OnApplicationPause(paused);

    private void OnQuit() => _entry?.OnApplicationQuit();

    private static SceneContainer? Container(SceneObject? o) => o is null ? null : new SceneContainer(o);
}
