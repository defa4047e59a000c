using System.Diagnostics;
using Brindle.Services;
using Korvath.Desktop.Backend;
using Korvath.Engine;
using Korvath.Engine.Input;
using Korvath.View;
using Raylib_cs;

namespace Korvath.Desktop;

/// <summary>
/// Runs a world in the window: one frame per displayed frame, H saves a screenshot into Screenshots/, and with
/// --frames N the run stops after N frames (saving --screenshot FILE from the last one) and reports frame times.
/// </summary>
internal static class DesktopHost
{
    public const string ScreenshotFolder = "Screenshots";

    public static int Run(DesktopOptions options, Action<World> setup)
    {
        var log = new ConsoleEngineLog();
        using var backend = RaylibBackend.Open(options.Width, options.Height, "Korvath", log, options.Quiet);
        var world = new World(backend, log);
        SceneServiceRegistry.Attach(world, ServiceLocator.Instance);
        setup(world);
        DeveloperConsoleHost? console;
        try
        {
            console = DeveloperConsoleHost.Start(options, world);
        }
        catch (ArgumentException error)
        {
            log.Error("The developer console did not start: " + error.Message);
            return 2;
        }
        catch (IOException error)
        {
            // A taken port costs the console only, never the game.
            log.Warning("The developer console did not start: " + error.Message);
            console = null;
        }
        var timings = new FrameTimings();
        var frame = 0;
        var frameRate = 60;
        var renderer = backend.RaylibRenderer;
        while (!Raylib.WindowShouldClose())
        {
            frame++;
            var last = options.Frames is { } limit && frame >= limit;
            if (last && options.Screenshot is { } file)
                renderer.ScreenshotBeforeSwap = file;
            console?.Drain();
            DesktopServices.Update();
            world.SetFocus(Raylib.IsWindowFocused());
            world.SetPaused(Raylib.IsWindowMinimized());
            if (world.TargetFrameRate != frameRate)
            {
                frameRate = world.TargetFrameRate;
                Raylib.SetTargetFPS(frameRate);
            }
            var start = Stopwatch.GetTimestamp();
            // Cap a long frame (a window drag, a breakpoint) so that nothing jumps.
            world.Step(MathF.Min(Raylib.GetFrameTime(), 0.1f));
            var total = Stopwatch.GetElapsedTime(start, renderer.LastReadyTimestamp).TotalMilliseconds;
            timings.Add(total - renderer.LastSubmitMilliseconds, renderer.LastSubmitMilliseconds);
            if (renderer.LastScreenshotError is { } error)
            {
                log.Error(error);
                return 1;
            }
            if (world.Input.GetKeyDown(Key.H))
                renderer.ScreenshotBeforeSwap = NextScreenshotPath();
            if (renderer.LastScreenshot is { } saved)
            {
                Console.WriteLine($"screenshot saved: {saved}");
                renderer.LastScreenshot = null;
            }
            if (last)
                break;
        }
        world.Quit();
        console?.Dispose();
        if (options.Frames is not null)
            Console.WriteLine(timings.Report(skip: Math.Min(10, timings.Count / 5)));
        return 0;
    }

    /// <summary>Screenshots/screenshot-0001.png, the first number not taken yet.</summary>
    private static string NextScreenshotPath()
    {
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(ScreenshotFolder, $"screenshot-{n:0000}.png");
            if (!File.Exists(path))
                return path;
        }
    }
}
