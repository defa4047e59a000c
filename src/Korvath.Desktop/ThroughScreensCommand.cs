using System.Globalization;
using Korvath.Bot;
using Korvath.Core;
using Korvath.Data.Loading;
using Korvath.Desktop.CommandLine;

namespace Korvath.Desktop;

/// <summary>
/// "sim --through-screens": a new game played only through touches on the real screens of a headless window, the
/// greedy strategy deciding. It prints each tutorial step it got through and the milestones as "sim" prints them,
/// and stops, with status 1, at the first touch a player could not make.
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
        {
            return KorvathCommandLine.UsageError;
        }

        output.WriteLine($"Playing {options.Hours.ToString(CultureInfo.InvariantCulture)} hours through the screens, the first-start tutorial first.");
        using var run = new ThroughScreensRun(config, screens);
        var played = run.PlayFirstStart(output) && run.PlayGreedy(TimeSpan.FromHours(options.Hours), output);
        foreach (var milestone in run.Milestones)
        {
            output.WriteLine(milestone.ToString());
        }

        var state = run.Game.State;
        output.WriteLine($"{(played ? "After" : "Stopped after")} {SimulationMilestone.FormatTime(run.Elapsed).Trim()} played through the screens: rank {state.Rank}, "
            + $"planet {state.GalaxyIndex + 1}, explorer tier {state.ExplorerTier}.");
        return played ? 0 : Stuck;
    }
}
