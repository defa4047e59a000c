/*
 * Runs the balance simulation from the command line and reports it as text. Run first finds the
 * player profile, then the configuration, and returns the usage error if either is missing. The
 * BalanceSimulation object carries the result: the progress callback reads its state while it
 * runs, and the milestones, the summary and the chart are taken from it afterwards. The chart
 * comes last, so a failure to write it leaves the printed report intact and changes only the exit
 * code.
 */
using System.Diagnostics;
using System.Globalization;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Loading;
using Korvath.Desktop.CommandLine;
using Korvath.Desktop.Progress;

namespace Korvath.Desktop;

/// <summary>
/// The "sim" command: plays the configuration headless as one kind of player, prints its milestones on
/// the player's calendar and, when asked, draws the chart of the run.
/// </summary>
public static class SimCommand
{
    /// <summary>
    /// Runs the simulation the options ask for; returns the process exit code. The progress is a bar when
    /// <paramref name="terminal"/> says the errors go to a terminal, plain lines otherwise.
    /// </summary>
    public static int Run(SimOptions options, string baseDirectory, TextWriter output, TextWriter errors, bool terminal = false)
    {
        ArgumentNullException.ThrowIfNull(options);
        // This mode hands over everything, exit code included; the profile lookup, the progress
        // and the chart below do not apply to it.
        if (options.ThroughScreens)
        {
            return ThroughScreensCommand.Run(options, baseDirectory, output, errors);
        }

        var profile = FindProfile(options, baseDirectory, errors);
        // The configuration is not read when the player is unknown, so only the player's problem
        // is told.
        var config = profile is null ? null : ConfigStartup.LoadOrReport(options.ConfigDir, baseDirectory, errors);
        if (config is null || profile is null)
        {
            return KorvathCommandLine.UsageError;
        }

        // Started after the files are read, so the computing time in the summary leaves their
        // loading out.
        var watch = Stopwatch.StartNew();
        var hours = options.Hours;
        using var simulation = new BalanceSimulation(config, profile, options.ReplayStep);
        output.WriteLine($"Simulating {hours.ToString(CultureInfo.InvariantCulture)} hours of the {profile.Name} player's calendar.");
        var duration = TimeSpan.FromHours(hours);
        CommandProgress.Run(errors, terminal, "sim", report =>
        {
            report.Report(0, $"0h of {hours:F0}h");
            // Dividing two TimeSpans gives a plain ratio: 6 h of 24 h reports 0.25. GalaxyIndex
            // counts from 0, hence the 1 added for the planet shown.
            simulation.Run(duration, elapsed => report.Report(elapsed / duration,
                $"{elapsed.TotalHours:F0}h of {hours:F0}h, rank {simulation.State.Rank}, planet {simulation.State.GalaxyIndex + 1}"));
            report.Report(1, $"{hours:F0}h simulated");
            return 0;
        });

        foreach (var milestone in simulation.Milestones)
        {
            output.WriteLine(milestone.ToString());
        }

        output.WriteLine(
            $"After {SimulationMilestone.FormatTime(simulation.Elapsed).Trim()} ({SimulationMilestone.FormatTime(simulation.Played).Trim()} played, "
            + $"{SimulationMilestone.FormatTime(simulation.Simulated).Trim()} simulated, "
            + $"{SimulationMilestone.FormatTime(simulation.Credited).Trim()} of it credited while away, "
            + $"{simulation.Visits} visits, {simulation.EmptyVisits.Count} empty): rank {simulation.State.Rank}, "
            + $"planet {simulation.State.GalaxyIndex + 1}, explorer tier {simulation.State.ExplorerTier}; {watch.Elapsed.TotalSeconds:F1} s of computing.");
        // Lists at most ten empty visits, while the summary above gives their full count. They are
        // stored as offsets from the run's start, so the start of day is added to get a calendar
        // time.
        foreach (var empty in simulation.EmptyVisits.Take(10))
        {
            output.WriteLine($"  nothing to do at the visit of {SimulationCalendar.Format(simulation.StartOfDay + empty)}");
        }

        return options.PlotFile is null ? 0 : Plot(simulation, options.PlotFile, output, errors);
    }

    /// <summary>
    /// Returns null only after the reason is written to errors, so the caller adds no message of
    /// its own.
    /// </summary>
    private static PlayerProfile? FindProfile(SimOptions options, string baseDirectory, TextWriter errors)
    {
        // A path given by the user is resolved against the current directory; the default lies in
        // the content folder under the base directory.
        var file = options.PlayersFile is null
            ? Path.Combine(baseDirectory, "content", PlayerProfileFile.FileName)
            : Path.GetFullPath(options.PlayersFile);
        IReadOnlyList<PlayerProfile> profiles;
        try
        {
            profiles = PlayerProfileFile.Load(file);
        }
        catch (ConfigException problems)
        {
            errors.WriteLine($"sim: the players in {file} cannot be used.");
            errors.WriteLine(problems.Message);
            return null;
        }

        var profile = PlayerProfileFile.Find(profiles, options.Player);
        if (profile is null)
        {
            // Names the players the file does hold, so a misspelt one can be corrected; profile is
            // still null and is returned as such.
            errors.WriteLine($"sim: no player \"{options.Player}\" in {file}; there are: {string.Join(", ", profiles.Select(p => p.Name))}");
        }

        return profile;
    }

    private static int Plot(BalanceSimulation simulation, string file, TextWriter output, TextWriter errors)
    {
        // Made absolute first, so both the success and the failure message name the full location
        // even when a relative name was given.
        var path = Path.GetFullPath(file);
        try
        {
            SimChart.Save(simulation, path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Only file and permission errors become exit code 1; other exceptions pass through to
            // the caller.
            errors.WriteLine($"sim: the chart could not be written to {path}: {error.Message}");
            return 1;
        }

        output.WriteLine("Chart written to " + path);
        return 0;
    }
}
