using System.Numerics;
using Brindle.Services;
using Korvath.Camera;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine.Headless;
using Korvath.Events;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;
using Korvath.View;

namespace Korvath.Client.Tests.View.Planet;

/// <summary>
/// The game scene with its planet on a headless 540 × 960 screen, started and stepped by the test, on a registry of
/// its own.
/// </summary>
internal sealed class PlanetRig : IDisposable
{
    private static readonly Lazy<GameConfig> _config = new(() => GameConfig.Load(ContentFolder()));
    private readonly OwnedRegistry _registry = new();

    public PlanetRig(InMemorySaveSystem? saves = null)
    {
        Saves = saves ?? new InMemorySaveSystem();
        var services = _registry.Services;
        services.RegisterInstance<IClock>(Clock);
        services.RegisterInstance<IPreferences>(new InMemoryPreferences());
        services.RegisterInstance<ISaveSystem>(Saves);
        services.RegisterInstance<ISerializer>(ConfigIndex.Create(Config));
        services.RegisterInstance<ISoundCues>(Sounds);
        services.RegisterInstance<ILog>(Log);
        var entry = Runner.World.CreateObject("Game");
        Game = entry.AddComponent(new GameComponent { Config = Config });
        Camera = PlanetScene.Build(entry, Game, Config);
        // Start-up, then the fog's first frame.
        Runner.Run(2);
    }

    public static GameConfig Config => _config.Value;

    public HeadlessRunner Runner { get; } = new(540, 960);

    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));

    public InMemorySaveSystem Saves { get; }

    public SoundCueRecorder Sounds { get; } = new();

    public Korvath.Platform.RecordingLog Log { get; } = new();

    public GameComponent Game { get; }

    public MainCamera Camera { get; }

    public GameState State => Game.State!;

    public GameView View => Game.View!;

    public GameEvents Events => _registry.Services.Require<GameEvents>();

    public FogOfWarComponent Fog => Runner.World.Scenes.FindObjectOfType<FogOfWarComponent>()!;

    /// <summary>Frames of real and simulated time together, as the window runs them.</summary>
    public void Play(float seconds, float frame = 1f / 30f)
    {
        for (var t = 0f; t < seconds; t += frame)
        {
            Clock.Advance(TimeSpan.FromSeconds(frame));
            Runner.Step(frame);
        }
    }

    /// <summary>The screen pixel (y up) where the camera shows a world point.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.GetComponent<Korvath.Engine.Scenes.Camera>()!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Buys a deposit through the game's own purchase, as the deposit menu does when it shows it.</summary>
    public void Buy(DepositState deposit)
    {
        State.Wallet.SoftCurrency += deposit.Type.Cost;
        Events.Deposit.OnTapped(deposit);
    }

    public void Dispose() => _registry.Dispose();

    private static string ContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Korvath.slnx")))
            {
                return Path.Combine(folder.FullName, "content", "config");
            }
        }
        throw new DirectoryNotFoundException("the repository's content folder was not found above the test folder");
    }
}
