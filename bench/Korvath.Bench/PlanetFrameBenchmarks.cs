using BenchmarkDotNet.Attributes;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Loading;
using Korvath.Data.Research;
using Korvath.Engine.Headless;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;
using Korvath.View;

namespace Korvath.Bench;

/// <summary>
/// One frame of the game scene in a late first-planet game on the headless backend: the simulation step, the
/// planet with all 24 deposits bought, their 24 ships in flight, the fog sheet and the delivery labels, and the
/// walk that issues every drawing command.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PlanetFrameBenchmarks
{
    private const float FrameSeconds = 1f / 60f;
    private HeadlessRunner _runner = null!;
    private ManualClock _clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        var config = GameConfig.Load(ContentFolder.Find());
        var services = ServiceLocator.Instance;
        _clock = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        services.RegisterInstance<IClock>(_clock);
        services.RegisterInstance<ILog>(new Korvath.Platform.RecordingLog(_clock));
        services.RegisterInstance<IPreferences>(new InMemoryPreferences());
        services.RegisterInstance<ISaveSystem>(new InMemorySaveSystem());
        services.RegisterInstance<ISerializer>(ConfigIndex.Create(config));
        _runner = new HeadlessRunner(540, 960);
        var entry = _runner.World.CreateObject("Game");
        var game = entry.AddComponent(new GameComponent { Config = config });
        PlanetScene.Build(entry, game, config);
        Frames(2);

        var state = game.State!;
        var explorer = config.Research.OfType<Explorer>().First();
        for (var tier = 0; tier < 3; tier++)
        {
            explorer.Execute(state);
        }

        var events = services.Resolve<Korvath.Events.GameEvents>()!;
        foreach (var deposit in state.Deposits.ToList())
        {
            state.Wallet.SoftCurrency += deposit.Type.Cost;
            events.Deposit.OnTapped(deposit);
            deposit.ShipSpeedLevel = 10;
        }
        // Half a minute of play: every ship is out on its trips and deliveries float over the base.
        Frames(1800);
        if (game.View!.Transports.Count != 24 || game.View.FloatingDeliveryInfo!.UsedElements.Count == 0)
        {
            throw new InvalidOperationException($"the scene has {game.View.Transports.Count} ships and no floating labels, not the late game measured");
        }
    }

    [Benchmark]
    public void Frame()
    {
        _clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        _runner.Step(FrameSeconds);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }
}
