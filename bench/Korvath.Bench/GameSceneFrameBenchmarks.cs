using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Loading;
using Korvath.Desktop;
using Korvath.Desktop.Backend;
using Korvath.Engine;
using Korvath.Startup;
using Korvath.View;
using Raylib_cs;

namespace Korvath.Bench;

/// <summary>
/// One frame of the whole game scene in the real window: the HUD over the planet view, in the planet's gallery
/// states, from the input poll through the buffer swap. The main thread's own part, up to the moment the frame is
/// ready to be shown, is reported at the end as median and 95th percentile (the swap waits for the rasterizer).
/// Needs a display: run the benchmarks under <c>xvfb-run -a</c>.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GameSceneFrameBenchmarks
{
    private RaylibBackend _backend = null!;
    private World _world = null!;
    private GalleryGame _game = null!;
    private FrameTimings _timings = new();

    [Params("mid-game", "late-game", "mid-game-zoomed-out")]
    public string State { get; set; } = "late-game";

    [GlobalSetup]
    public void Setup()
    {
        var folder = ContentFolder.Find();
        var config = GameConfig.Load(folder);
        var screens = ScreenContent.Load(Path.Combine(Path.GetDirectoryName(folder)!, "ui"));
        var log = new ConsoleEngineLog();
        _backend = RaylibBackend.Open(540, 960, "Korvath frame", log, quiet: true);
        // Frames follow each other at once instead of at the display's pace.
        Raylib.SetTargetFPS(0);
        _world = new World(_backend, log);
        _game = GalleryGame.Start(_world, config, screens, new PlanetViewBuilder(),
            services => DesktopServices.RegisterTermTables(services, services.Resolve<Platform.ILog>()!));
        var state = PlanetGalleryStates.All(config.Planets.Length).Single(s => s.Name == "planet-" + State);
        state.Reach(_game.Game);
        _game.Run(state.Seconds);
        _timings = new FrameTimings();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        var (drawn, culled) = _backend.RaylibRenderer.LastMeshCounts;
        Console.WriteLine($"// {State}: {_timings.Report(skip: 0)}; meshes drawn {drawn}, left out of view {culled}");
        // The first frames include the benchmark's warm-up, before the runtime has optimised the frame's code.
        Console.WriteLine($"// {State}, second half: {_timings.Report(skip: _timings.Count / 2)}");
        _world.Application.Quit();
        _game.Dispose();
        _backend.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        var start = Stopwatch.GetTimestamp();
        _game.Step();
        var renderer = _backend.RaylibRenderer;
        var total = Stopwatch.GetElapsedTime(start, renderer.LastReadyTimestamp).TotalMilliseconds;
        _timings.Add(total - renderer.LastSubmitMilliseconds, renderer.LastSubmitMilliseconds);
    }
}
