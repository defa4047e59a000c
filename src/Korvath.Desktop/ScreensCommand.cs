using System.Diagnostics;
using Brindle.Services;
using Korvath.Art;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Loading;
using Korvath.Desktop.Backend;
using Korvath.Engine;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;
using Korvath.View;
using Raylib_cs;

namespace Korvath.Desktop;

/// <summary>
/// The "screens" command: plays each gallery state of the game in a real window on a fresh game kept in memory,
/// writes what the window shows to DIR/&lt;state&gt;.png and reports the CPU time of the state's frames.
/// </summary>
internal static class ScreensCommand
{
    public const string Usage = "usage: korvath screens --out DIR [--only NAME] [--window WxH]";
    private const float FrameSeconds = 1f / 30f;

    public static int Run(IReadOnlyList<string> args, string baseDirectory, TextWriter output, TextWriter errors)
    {
        string? directory = null;
        string? only = null;
        var (width, height) = (540, 960);
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Count:
                    directory = args[++i];
                    break;
                case "--only" when i + 1 < args.Count:
                    only = args[++i];
                    break;
                case "--window" when i + 1 < args.Count && DesktopOptions.TryParseSize(args[i + 1], out width, out height):
                    i++;
                    break;
                default:
                    errors.WriteLine($"screens: unexpected argument \"{args[i]}\"");
                    errors.WriteLine(Usage);
                    return 2;
            }
        }
        if (string.IsNullOrWhiteSpace(directory))
        {
            errors.WriteLine(Usage);
            return 2;
        }
        var config = ConfigStartup.LoadOrReport([], baseDirectory, errors);
        if (config is null)
            return 2;
        var states = PlanetGalleryStates.All(config.Planets.Length).Where(s => only is null || s.Name == only).ToList();
        if (states.Count == 0)
        {
            errors.WriteLine($"screens: no screen is called \"{only}\"; screens: {string.Join(", ", PlanetGalleryStates.All(config.Planets.Length).Select(s => s.Name))}");
            return 2;
        }
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"screens: cannot write to \"{directory}\": {error.Message}");
            return 1;
        }

        var clips = new SoundClipLibrary();
        _ = Task.Run(clips.SynthesizeAll);
        var log = new ConsoleEngineLog();
        using var backend = RaylibBackend.Open(width, height, "Korvath screens", log, quiet: true);
        foreach (var state in states)
        {
            var file = Path.Combine(directory, state.Name + ".png");
            var error = Render(backend, log, config, clips, state, file, output);
            if (error is not null)
            {
                errors.WriteLine($"screens: {state.Name}: {error}");
                return 1;
            }
            output.WriteLine(file);
        }
        output.WriteLine($"{states.Count} screens written to {Path.GetFullPath(directory)}");
        return 0;
    }

    /// <summary>One state on a game of its own; returns the fault, or null when the picture was written.</summary>
    private static string? Render(RaylibBackend backend, IEngineLog log, GameConfig config, SoundClipLibrary clips, PlanetGalleryStates.State state, string file, TextWriter output)
    {
        var services = ServiceLocator.Instance;
        var clock = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        services.RegisterInstance<IClock>(clock);
        services.RegisterInstance<ILog>(new RecordingLog(clock));
        services.RegisterInstance<IPreferences>(new InMemoryPreferences());
        services.RegisterInstance<ISaveSystem>(new InMemorySaveSystem());
        services.RegisterInstance<ISerializer>(ConfigIndex.Create(config));
        var world = new World(backend, log);
        SceneServiceRegistry.Attach(world, services);
        try
        {
            GameScene.Register(world, config, clips);
            GameScene.Load(world);
            var game = services.Resolve<GameComponent>()!;
            for (var i = 0; i < 600 && !game.IsDataLoaded; i++)
                Frame(world, clock);
            if (!game.IsDataLoaded)
                return "the game did not start";
            state.Reach(game);
            var frames = (int)(state.Seconds / FrameSeconds);
            var timings = new FrameTimings();
            for (var i = 0; i < frames; i++)
                Frame(world, clock, backend.RaylibRenderer, timings);
            backend.RaylibRenderer.ScreenshotBeforeSwap = file;
            Frame(world, clock, backend.RaylibRenderer, timings);
            output.WriteLine($"{state.Name}: {timings.Report(skip: Math.Min(10, timings.Count / 5))}");
            return backend.RaylibRenderer.LastScreenshotError;
        }
        finally
        {
            world.Quit();
            GameSession.RemoveServices(services);
            services.Remove<GameComponent>();
            services.Remove<ISoundCues>();
            services.Remove<ISaveSystem>();
            services.Remove<ISerializer>();
            services.Remove<IPreferences>();
            services.Remove<ILog>();
            services.Remove<IClock>();
        }
    }

    private static void Frame(World world, ManualClock clock, RaylibRenderer? renderer = null, FrameTimings? timings = null)
    {
        clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        var start = Stopwatch.GetTimestamp();
        world.Step(FrameSeconds);
        if (renderer is not null && timings is not null)
        {
            var total = Stopwatch.GetElapsedTime(start, renderer.LastReadyTimestamp).TotalMilliseconds;
            timings.Add(total - renderer.LastSubmitMilliseconds, renderer.LastSubmitMilliseconds);
        }
        Raylib.PollInputEvents();
    }
}
