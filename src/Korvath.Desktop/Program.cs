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
            return null;
        });
    }

    private static int Play(DesktopOptions options, StartupTimeline timeline)
    {
        timeline.Mark("command-line");
        // Held from here: a TERM, INT or HUP while the game starts ends it at its first frame, as closing the window does.
        using var signals = ShutdownSignals.Register();

        // The configuration and the screen files are read while the data folder and the window open.
        var content = StartContent.Begin(options.ConfigDir, AppContext.BaseDirectory);

        // The sounds are synthesized while the configuration is read and the window opens.
        var clips = new SoundClipLibrary();
        _ = Task.Run(clips.SynthesizeAll);

        // The save document's first load, on the start path, and first save then cost no more than later ones.
        _ = Task.Run(() => SaveDocument.WarmUp(typeof(GameState)));
        timeline.Mark("background-start");

        DesktopServices services;
        try
        {
            services = DesktopServices.Register(options.DataDir, options.Database, options.LogLevel);
        }
        catch (ArgumentException e)
        {
            return StoppedBefore(content, e.Message, KorvathCommandLine.UsageError);
        }
        catch (DataFolderInUseException e)
        {
            return StoppedBefore(content, e.Message, 1);
        }
        using var running = services;
        // The window multisamples at high quality; a change of the quality reaches the edges at the next start.
        var quality = (GFX)(Brindle.Services.ServiceLocator.Instance.Resolve<IPreferences>()?.GetInt(SettingsData.GraphicsQualityKey, (int)GFX.LOW) ?? 0);
        timeline.Mark("services");
        return DesktopHost.Run(options, signals, world =>
        {
            // A broken configuration (or broken screen files) stops the game here, its window never shown, with the list of its problems.
            if (content.Wait(Console.Error) is not var (config, screens))
            {
                return KorvathCommandLine.UsageError;
            }

            timeline.Mark("configuration");
            services.RegisterConfiguration(config);
            GameScene.Register(world, config, screens, clips, Path.Combine(AppContext.BaseDirectory, "content"), new PlanetViewBuilder());
            GateScene.Register(world, config, screens, services.DataFolderPath, clips, Path.Combine(AppContext.BaseDirectory, "content"));
            GateScene.Load(world);
            return null;
        }, multisample: GraphicsProfile.For(quality).Multisampling, startup: new StartupWatch(timeline, GameReadiness.IsInteractive));
    }

    /// <summary>
    /// A start the data folder or the database address stopped; a broken configuration is told first, as it would
    /// have stopped the start anyway.
    /// </summary>
    private static int StoppedBefore(StartContent content, string reason, int code)
    {
        if (content.Wait(Console.Error) is null)
        {
            return KorvathCommandLine.UsageError;
        }

        Console.Error.WriteLine($"korvath: {reason}");
        return code;
    }
}
