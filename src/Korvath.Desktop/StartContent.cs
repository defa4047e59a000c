using Korvath.Art.Icons;
using Korvath.Data;
using Korvath.Data.Loading;
using Korvath.Startup;

namespace Korvath.Desktop;

/// <summary>
/// The configuration and the screen files of a start, read on workers while the data folder and the window open.
/// Once both are whole, the icons the store and the resources screens show start painting, so the frame that builds
/// the game's screens finds them ready. Their problems are told when the start asks for them, the configuration's
/// first: a broken configuration stops the game before its window shows.
/// </summary>
internal sealed class StartContent
{
    private readonly StringWriter _problems = new();
    private readonly Task<(GameConfig Config, ScreenContent Screens)?> _read;

    private StartContent(string? configDir, string baseDirectory) => _read = Task.Run(() => Read(configDir, baseDirectory));

    /// <summary>Starts reading the configuration (the folder given, else the one beside the executable) and the screen files.</summary>
    public static StartContent Begin(string? configDir, string baseDirectory) => new(configDir, baseDirectory);

    /// <summary>Waits for both; null, with every problem written to <paramref name="errors"/>, when either is broken.</summary>
    public (GameConfig Config, ScreenContent Screens)? Wait(TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        var read = _read.GetAwaiter().GetResult();
        if (read is null)
        {
            errors.Write(_problems.ToString());
        }

        return read;
    }

    private (GameConfig, ScreenContent)? Read(string? configDir, string baseDirectory)
    {
        // The screen problems are told only once the configuration is whole.
        var screenProblems = new StringWriter();
        var screensRead = Task.Run(() => ScreenStartup.LoadOrReport(baseDirectory, screenProblems));
        var config = ConfigStartup.LoadOrReport(configDir, baseDirectory, _problems);
        var screens = screensRead.GetAwaiter().GetResult();
        if (config is null)
        {
            return null;
        }

        if (screens is null)
        {
            _problems.Write(screenProblems.ToString());
            return null;
        }

        // No other thread holds the screens before the start has waited for them.
        _ = screens.Kit.Icons.PaintAhead(StartIcons.Of(config));
        return (config, screens);
    }
}
