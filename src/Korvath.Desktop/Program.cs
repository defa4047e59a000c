using Korvath.Art;
using Korvath.Art.Icons;
using Korvath.Data.Loading;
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

        // The sounds are synthesized while the configuration is read and the window opens.
        var clips = new SoundClipLibrary();
        _ = Task.Run(clips.SynthesizeAll);

        // The save document's first load, on the start path, and first save then cost no more than later ones.
        _ = Task.Run(() => SaveDocument.WarmUp(typeof(GameState)));
        timeline.Mark("background-start");

        // The screen files are read beside the configuration; their problems are told only once the configuration is whole.
        var screenProblems = new StringWriter();
        var screensRead = Task.Run(() => ScreenStartup.LoadOrReport(AppContext.BaseDirectory, screenProblems));

        // A broken configuration stops the game here with the list of its problems.
        var config = ConfigStartup.LoadOrReport(options.ConfigDir, AppContext.BaseDirectory, Console.Error);
        if (config is null)
        {
            return KorvathCommandLine.UsageError;
        }

        timeline.Mark("configuration");
        var screens = screensRead.GetAwaiter().GetResult();
        if (screens is null)
        {
            Console.Error.Write(screenProblems.ToString());
            return KorvathCommandLine.UsageError;
        }
        // The store's and the resources' icons are painted while the data folder and the window open and the gate shows.
        _ = screens.Kit.Icons.PaintAhead(StartIcons.Of(config));
        timeline.Mark("screen-content");

        DesktopServices services;
        try
        {
            services = DesktopServices.Register(config, options.DataDir, options.Database, options.LogLevel);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"korvath: {e.Message}");
            return KorvathCommandLine.UsageError;
        }
        catch (DataFolderInUseException e)
        {
            Console.Error.WriteLine($"korvath: {e.Message}");
            return 1;
        }
        using var running = services;
        // The window multisamples at high quality; a change of the quality reaches the edges at the next start.
        var quality = (GFX)(Brindle.Services.ServiceLocator.Instance.Resolve<IPreferences>()?.GetInt(SettingsData.GraphicsQualityKey, (int)GFX.LOW) ?? 0);
        timeline.Mark("services");
        return DesktopHost.Run(options, signals, world =>
        {
            GameScene.Register(world, config, screens, clips, Path.Combine(AppContext.BaseDirectory, "content"), new PlanetViewBuilder());
            GateScene.Register(world, config, screens, services.DataFolderPath, clips, Path.Combine(AppContext.BaseDirectory, "content"));
            GateScene.Load(world);
        }, multisample: GraphicsProfile.For(quality).Multisampling, startup: new StartupWatch(timeline, GameReadiness.IsInteractive));
    }
}
