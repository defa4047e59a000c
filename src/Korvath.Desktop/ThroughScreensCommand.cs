using System.Globalization;
using Korvath.Bot;
using Korvath.Data.Loading;
using Korvath.Desktop.CommandLine;

namespace Korvath.Desktop;

/// <summary>
/// "sim --through-screens": a new game played only through touches on the real screens of a headless window. It
/// prints each tutorial step it got through and stops, with status 1, at the first touch a player could not make.
/// </summary>
public static class ThroughScreensCommand
{
    public const int Stuck = 1;

    public static int Run(SimOptions options, string baseDirectory, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        var config = ConfigStartup.LoadOrReport(options.ConfigDir, baseDirectory, errors);
        var screens = config is null ? null : ScreenStartup.LoadOrReport(baseDirectory, errors);
        if (config is null || screens is null)
            return KorvathCommandLine.UsageError;

        output.WriteLine($"Playing {options.Hours.ToString(CultureInfo.InvariantCulture)} hours through the screens, the first-start tutorial first.");
        using var run = new ThroughScreensRun(config, screens);
        if (!run.PlayFirstStart(output))
            return Stuck;
        output.WriteLine("The first-start tutorial is done; the greedy strategy does not yet play through the screens, so the run ends here.");
        return Stuck;
    }
}
