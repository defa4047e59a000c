using System.Text.Json;
using Korvath.Art;
using Korvath.Data;
using Korvath.Data.Settings;
using Korvath.Desktop.CommandLine;
using Korvath.Desktop.Gallery;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.Startup;
using Korvath.State;
using Korvath.View;

namespace Korvath.Desktop;

// Internal: the benchmarks, which reference this project, have a Program of their own.
internal static class Program
{
    public static int Main(string[] args)
    {
        // Started first, so that a start's report covers the whole program.
        var timeline = new StartupTimeline();
        // The JSON reader's first use (about 10 ms) is taken on a worker while the command line is read; the
        // preferences, the configuration and the screen files are all JSON.
        _ = Task.Run(static () => JsonDocument.Parse("{\"warm\": {\"int\": 1}}").Dispose());
        var actions = new CommandActions(
            Play: options => Play(options, timeline),
            Gallery: Gallery,
            Sim: options => SimCommand.Run(options, AppContext.BaseDirectory, Console.Out, Console.Error, !Console.IsErrorRedirected),
            Screens: options => ScreensCommand.Run(options, AppContext.BaseDirectory, Console.Out, Console.Error, !Console.IsErrorRedirected),
            Sounds: options => SoundsCommand.Run(options, Console.Out, Console.Error, !Console.IsErrorRedirected));
        return KorvathCommandLine.Run(args, GalleryScene.Pages, actions, Console.Out, Console.Error);
    }

    private static int Gallery(DesktopOptions options)
    {
        // Held from here: a TERM, INT or HUP while the window opens ends the run at its first frame.
        using var signals = ShutdownSignals.Register();
        return DesktopHost.Run(options, signals, world =>
        {
            GalleryScene.Register(world, options.Page);
            world.Scenes.Load(GalleryScene.SceneName);
        });
    }

    private static int Play(DesktopOptions options, StartupTimeline timeline)
    {
        timeline.Mark("command-line");
        // Held from here: a TERM, INT or HUP while the game starts ends it at its first frame, as closing the window does.
        using var signals = ShutdownSignals.Register();

        // The configuration, the screen files and the data folder's seams are made ready while the window opens.
        var content = StartContent.Begin(options.ConfigDir, AppContext.BaseDirectory);
        var mainThread = Environment.CurrentManagedThreadId;
        var opening = Task.Run(() =>
        {
            var opened = DesktopServices.Register(options.DataDir, options.Database, options.LogLevel, mainThread);
            // The configuration's own seams follow once it is read; a broken one, told on the main thread, has none.
            if (content.Wait(TextWriter.Null) is var (readConfig, _))
            {
                opened.RegisterConfiguration(readConfig);
            }

            return opened;
        });

        // The sounds are synthesized while the configuration is read and the window opens.
        var clips = new SoundClipLibrary();
        _ = Task.Run(clips.SynthesizeAll);

        // The save document's first load, on the start path, and first save then cost no more than later ones.
        _ = Task.Run(() => SaveDocument.WarmUp(typeof(GameState)));

        // The window multisamples at high quality; a change of the quality reaches the edges at the next start.
        var quality = PreferencesPath(options.DataDir) is { } preferences
            ? (GFX)FilePreferences.ReadInt(preferences, SettingsData.GraphicsQualityKey, (int)GFX.LOW)
            : GFX.LOW;
        timeline.Mark("background-start");

        DesktopServices? services = null;
        GameConfig? config = null;
        ScreenContent? screens = null;
        try
        {
            return DesktopHost.Run(options, signals, world =>
            {
                GameScene.Register(world, config!, screens!, clips, Path.Combine(AppContext.BaseDirectory, "content"), new PlanetViewBuilder());
                GateScene.Register(world, config!, screens!, services!.DataFolderPath, clips, Path.Combine(AppContext.BaseDirectory, "content"));
                GateScene.Load(world);
            }, multisample: GraphicsProfile.For(quality).Multisampling, startup: new StartupWatch(timeline, GameReadiness.IsInteractive), whileHidden: () =>
            {
                // A broken configuration (or broken screen files) is told first, as it would stop the start anyway.
                var opened = Opened(opening, out var failure, out var code);
                timeline.Mark("services");
                if (content.Wait(Console.Error) is not var (readConfig, readScreens))
                {
                    return KorvathCommandLine.UsageError;
                }

                timeline.Mark("configuration");
                if (opened is null)
                {
                    Console.Error.WriteLine($"korvath: {failure}");
                    return code;
                }

                (services, config, screens) = (opened, readConfig, readScreens);
                return null;
            });
        }
        finally
        {
            // Also when the window failed to open: the data folder is let go once its seams are made.
            (services ?? Opened(opening, out _, out _))?.Dispose();
        }
    }

    /// <summary>The seams of the data folder once made; null with the reason and exit code when the folder or the database address stopped them.</summary>
    private static DesktopServices? Opened(Task<DesktopServices> opening, out string failure, out int code)
    {
        (failure, code) = (string.Empty, 0);
        try
        {
            return opening.GetAwaiter().GetResult();
        }
        catch (ArgumentException e)
        {
            (failure, code) = (e.Message, KorvathCommandLine.UsageError);
        }
        catch (DataFolderInUseException e)
        {
            (failure, code) = (e.Message, 1);
        }
        return null;
    }

    /// <summary>The preferences file of the data folder asked for; null for a folder that cannot be named, which the seams tell.</summary>
    private static string? PreferencesPath(string? dataDir)
    {
        try
        {
            return DataFolder.Resolve(dataDir).PathOf(FilePreferences.FileName);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }
}
