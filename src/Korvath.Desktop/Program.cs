using Korvath.Art;
using Korvath.Data.Loading;
using Korvath.Desktop;
using Korvath.Desktop.Gallery;
using Korvath.Platform;
using Korvath.Startup;

if (args.Length > 0 && args[0] == "sounds")
    return SoundsCommand.Run(args[1..], Console.Out, Console.Error);

if (args.Length > 0 && args[0] == "screens")
    return ScreensCommand.Run(args[1..], AppContext.BaseDirectory, Console.Out, Console.Error);

if (args.Length > 0 && args[0] == "sim")
    return SimCommand.Run(args[1..], AppContext.BaseDirectory, Console.Out, Console.Error, !Console.IsErrorRedirected);

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"korvath: {e.Message}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
if (options.Command == "gallery" && !GalleryScene.Pages.Contains(options.Page))
{
    Console.Error.WriteLine($"korvath: the gallery has no page '{options.Page}'; pages: {string.Join(", ", GalleryScene.Pages)}");
    return 2;
}

// Held from here: a TERM, INT or HUP while the game starts ends it at its first frame, as closing the window does.
using var signals = ShutdownSignals.Register();

if (options.Command == "gallery")
{
    return DesktopHost.Run(options, signals, world =>
    {
        GalleryScene.Register(world, options.Page);
        world.Scenes.Load(GalleryScene.SceneName);
    });
}

// The sounds are synthesized while the configuration is read and the window opens.
var clips = new SoundClipLibrary();
_ = Task.Run(clips.SynthesizeAll);

// A broken configuration stops the game here with the list of its problems.
var config = ConfigStartup.LoadOrReport(args, AppContext.BaseDirectory, Console.Error);
if (config is null)
    return 2;
var screens = ScreenStartup.LoadOrReport(AppContext.BaseDirectory, Console.Error);
if (screens is null)
    return 2;

DesktopServices services;
try
{
    services = DesktopServices.Register(config, options.DataDir, options.Database);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"korvath: {e.Message}");
    return 2;
}
catch (DataFolderInUseException e)
{
    Console.Error.WriteLine($"korvath: {e.Message}");
    return 1;
}
using var running = services;
return DesktopHost.Run(options, signals, world =>
{
    GameScene.Register(world, config, screens, clips, Path.Combine(AppContext.BaseDirectory, "content"), new PlanetViewBuilder());
    GameScene.Load(world);
});
