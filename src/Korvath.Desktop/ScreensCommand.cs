/*
 * Turns the gallery's shots into PNG files, the checks that can refuse a run coming before the
 * window opens. Run reads the configuration and screen files, picks the shots and creates the
 * folder, then opens one backend that serves the whole list. Render gives a shot its own World and
 * game, steps it in fixed frames and has the renderer take the picture in the last one. Faults
 * travel back as strings, null meaning success, and the first one ends the list with exit code 1.
 */
using System.Diagnostics;
using Korvath.Data;
using Korvath.Data.Loading;
using Korvath.Desktop.Backend;
using Korvath.Desktop.CommandLine;
using Korvath.Desktop.Progress;
using Korvath.Engine;
using Korvath.Startup;
using Raylib_cs;

namespace Korvath.Desktop;

/// <summary>
/// The "screens" command: plays each shot of the screen gallery in a real window on a fresh game kept in memory,
/// writes what the window shows to DIR/&lt;screen&gt;-&lt;state&gt;.png, lists the files and reports the CPU time of
/// each shot's frames.
/// </summary>
internal static class ScreensCommand
{
    /// <summary>Writes the screens the options ask for; the progress goes to <paramref name="errors"/>, as a bar when it is a terminal.</summary>
    public static int Run(ScreensOptions options, string baseDirectory, TextWriter output, TextWriter errors, bool progressIsTerminal)
    {
        ArgumentNullException.ThrowIfNull(options);
        var directory = options.OutDir;
        var only = options.Only;
        var config = ConfigStartup.LoadOrReport(null, baseDirectory, errors);
        // Screen files are read only after a whole configuration, so a run tells the problems of
        // one or the other, not both.
        var screens = config is null ? null : ScreenStartup.LoadOrReport(baseDirectory, errors);
        if (config is null || screens is null)
        {
            return KorvathCommandLine.UsageError;
        }

        var all = ScreenGallery.Shots(config);
        var shots = ScreenGallery.Select(all, only);
        // An empty selection is a usage error; the message lists the names from the unfiltered
        // list, since the filtered one has none to offer.
        if (shots.Count == 0)
        {
            errors.WriteLine($"screens: nothing is called \"{only}\"; screens: {string.Join(", ", all.Select(s => s.Name))}");
            return KorvathCommandLine.UsageError;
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

        var log = new ConsoleEngineLog();
        using var backend = RaylibBackend.Open(options.Width, options.Height, "Korvath screens", log, quiet: true);
        var failed = CommandProgress.Run(errors, progressIsTerminal, "screens", report =>
        {
            for (var i = 0; i < shots.Count; i++)
            {
                var shot = shots[i];
                // The fraction counts finished shots: with 4 shots it goes 0, 0.25, 0.5, 0.75, and
                // the 1 is reported after the loop.
                report.Report(i / (double)shots.Count, "rendering " + shot.Name);
                var file = Path.Combine(directory, shot.Name + ".png");
                var error = Render(backend, log, config, screens, shot, file, output);
                if (error is not null)
                {
                    // Stops at the first fault; pictures already written stay in the folder.
                    return $"{shot.Name}: {error}";
                }

                output.WriteLine(file);
            }
            report.Report(1, $"{shots.Count} screens written");
            return null;
        });
        if (failed is not null)
        {
            errors.WriteLine("screens: " + failed);
            return 1;
        }
        output.WriteLine($"{shots.Count} screens written to {Path.GetFullPath(directory)}");
        return 0;
    }

    /// <summary>One shot on a game of its own; returns the fault, or null when the picture was written.</summary>
    private static string? Render(RaylibBackend backend, IEngineLog log, GameConfig config, ScreenContent screens, GalleryShot shot, string file, TextWriter output)
    {
        var world = new World(backend, log);
        var renderer = backend.RaylibRenderer;
        GalleryGame game;
        try
        {
            game = GalleryGame.Start(world, config, shot.WithScreens ? screens : null, new PlanetViewBuilder(),
                services => DesktopServices.RegisterTermTables(services, services.Resolve<Platform.ILog>()!), introduced: !shot.NewPlayer);
        }
        catch (InvalidOperationException error)
        {
            return error.Message;
        }
        try
        {
            game.FrameEnded += Raylib.PollInputEvents;
            shot.Prepare(game);
            var timings = new FrameTimings();
            // Rounded up so the shot's full time passes. The loop then includes i == frames, one
            // step more: a ratio of 2.5 gives frames = 3 and four steps, and a shot of 0 seconds
            // still steps once and is pictured.
            var frames = (int)MathF.Ceiling(shot.Seconds / GalleryGame.FrameSeconds);
            for (var i = 0; i <= frames; i++)
            {
                if (i == frames)
                {
                    // Set before Step, because that step draws the frame to be captured.
                    renderer.ScreenshotBeforeSwap = file;
                }

                var start = Stopwatch.GetTimestamp();
                game.Step();
                // Measured up to the renderer's ready timestamp rather than to Step's return, so
                // time spent after that point stays out. The submit share is then subtracted to
                // report the two parts separately.
                var total = Stopwatch.GetElapsedTime(start, renderer.LastReadyTimestamp).TotalMilliseconds;
                timings.Add(total - renderer.LastSubmitMilliseconds, renderer.LastSubmitMilliseconds);
            }
            // Leaves out the first fifth of the frames, at most 10: 30 timings skip 6, 200 skip
            // 10, and 4 skip none.
            output.WriteLine($"{shot.Name}: {timings.Report(skip: Math.Min(10, timings.Count / 5))}");
            return renderer.LastScreenshotError;
        }
        finally
        {
            // The renderer outlives this shot, so its picture is cleared before the next one. The
            // error returned above was read before this block runs.
            renderer.LastScreenshot = null;
            world.Application.Quit();
            game.Dispose();
        }
    }
}
