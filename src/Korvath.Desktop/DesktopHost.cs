using System.Diagnostics;
using System.Globalization;
using Brindle.Services;
using Korvath.Desktop.Backend;
using Korvath.Engine;
using Korvath.Engine.Input;
using Korvath.Platform;
using Korvath.View;
using Raylib_cs;

namespace Korvath.Desktop;

/// <summary>
/// Runs a world in the window until it is closed or the process is asked to end (TERM, INT, HUP): one frame per displayed frame, H saves a screenshot into Screenshots/, and with
/// --frames N the run stops after N frames (saving --screenshot FILE from the last one) and reports frame times.
/// </summary>
internal static class DesktopHost
{
    public const string ScreenshotFolder = "Screenshots";

    // raylib's target frame rate that waits for nothing.
    private const int Uncapped = 0;

    // A start takes about ten frames to its first a player can use; a start that waits on the player (the terms, a
    // new version) goes back to the frame rate after these.
    private const int UncappedStartFrames = 30;

    /// <param name="setup">Fills the world; the window shows after it.</param>
    /// <param name="whileHidden">
    /// Waits, once the window is open but not yet shown, for what the world needs; an exit code it returns ends the run
    /// before the window shows. The service registry is not touched before it has returned.
    /// </param>
    public static int Run(DesktopOptions options, ShutdownSignals signals, Action<World> setup, bool multisample = false, StartupWatch? startup = null,
        Func<int?>? whileHidden = null)
    {
        ArgumentNullException.ThrowIfNull(signals);
        ArgumentNullException.ThrowIfNull(setup);
        var log = new ConsoleEngineLog();
        using var backend = RaylibBackend.Open(options.Width, options.Height, "Korvath", log, options.Quiet, multisample, hidden: true);
        startup?.Timeline.Mark("window");
        if (whileHidden?.Invoke() is { } stopped)
        {
            return stopped;
        }

        var world = new World(backend, log);
        SceneServiceRegistry.Attach(world, ServiceLocator.Instance);
        setup(world);
        RaylibBackend.Show();
        startup?.Timeline.Mark("scene");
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
        startup?.Timeline.Mark("developer-console");
        var waitingForPlayer = startup is not null;
        var clock = ServiceLocator.Instance.Resolve<IClock>() ?? new SystemClock();
        var timings = new FrameTimings();
        var frame = 0;
        var frameRate = 60;
        var renderer = backend.RaylibRenderer;
        while (!Raylib.WindowShouldClose())
        {
            if (signals.Received is { } signal)
            {
                log.Info($"{signal} received: the game closes as when its window is closed.");
                break;
            }
            frame++;
            var last = options.Frames is { } limit && frame >= limit;
            if (last && options.Screenshot is { } file)
            {
                renderer.ScreenshotBeforeSwap = file;
            }

            console?.Drain();
            DesktopServices.Update();
            world.Application.SetFocus(Raylib.IsWindowFocused());
            world.Application.SetPaused(Raylib.IsWindowMinimized());
            // The frames of a start run as fast as they can: none waits out its share of a second before the player's first.
            var wanted = waitingForPlayer && frame <= UncappedStartFrames ? Uncapped : world.TargetFrameRate;
            if (wanted != frameRate)
            {
                frameRate = wanted;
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
            {
                renderer.ScreenshotBeforeSwap = NextScreenshotPath(clock.Now, File.Exists);
            }

            if (renderer.LastScreenshot is { } saved)
            {
                log.Info($"screenshot saved: {saved}");
                renderer.LastScreenshot = null;
            }
            if (waitingForPlayer)
            {
                startup!.Timeline.Mark($"frame-{frame}");
                if (startup.IsInteractive(world))
                {
                    waitingForPlayer = false;
                    if (options.StartupReport)
                    {
                        Console.WriteLine(startup.Timeline.Report());
                        break;
                    }
                }
            }
            if (last)
            {
                break;
            }
        }
        world.Application.Quit();
        console?.Dispose();
        if (options.Frames is not null)
        {
            Console.WriteLine(timings.Report(skip: Math.Min(10, timings.Count / 5)));
        }

        return 0;
    }

    /// <summary>
    /// Screenshots/Screenshot_dd-MM-yyyy-HH-mm-ss.png at the local time; a second one within the same second
    /// gets a number instead of replacing the first.
    /// </summary>
    internal static string NextScreenshotPath(DateTime localNow, Func<string, bool> exists)
    {
        var name = "Screenshot_" + localNow.ToString("dd-MM-yyyy-HH-mm-ss", CultureInfo.InvariantCulture);
        var path = Path.Combine(ScreenshotFolder, name + ".png");
        for (var n = 2; exists(path); n++)
        {
            path = Path.Combine(ScreenshotFolder, $"{name}_{n}.png");
        }

        return path;
    }
}
