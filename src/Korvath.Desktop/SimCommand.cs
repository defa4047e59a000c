using System.Diagnostics;
using System.Globalization;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Loading;

namespace Korvath.Desktop;

/// <summary>The "sim" command: plays the configuration headless with a greedy strategy and prints its milestones.</summary>
public static class SimCommand
{
    public const string Usage = "usage: korvath sim [--hours H] [--config DIR]";

    /// <summary>Hours simulated when none are given.</summary>
    public const double DefaultHours = 24;

    /// <summary>Runs the command with the arguments after its name; returns the process exit code.</summary>
    public static int Run(IReadOnlyList<string> args, string baseDirectory, TextWriter output, TextWriter errors)
    {
        double hours = DefaultHours;
        var configArgs = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == "--hours" && i + 1 < args.Count
                && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed)
                && parsed > 0 && parsed <= 100_000)
            {
                hours = parsed;
                i++;
            }
            else if (args[i] == "--config" && i + 1 < args.Count)
            {
                configArgs.Add(args[i]);
                configArgs.Add(args[++i]);
            }
            else
            {
                errors.WriteLine($"sim: unexpected argument \"{args[i]}\"");
                errors.WriteLine(Usage);
                return 2;
            }
        }

        GameConfig? config = ConfigStartup.LoadOrReport(configArgs, baseDirectory, errors);
        if (config is null)
        {
            return 2;
        }

        var watch = Stopwatch.StartNew();
        TimeSpan duration = TimeSpan.FromHours(hours);
        using var simulation = new BalanceSimulation(config);
        output.WriteLine($"Simulating {hours.ToString(CultureInfo.InvariantCulture)} hours of play with the greedy strategy.");
        simulation.Run(duration, elapsed => errors.Write(
            $"\rsim: {elapsed.TotalHours:F0}h of {hours:F0}h, rank {simulation.State.Rank}, planet {simulation.State.GalaxyIndex + 1}   "));
        errors.WriteLine();

        foreach (SimulationMilestone milestone in simulation.Milestones)
        {
            output.WriteLine(milestone.ToString());
        }

        output.WriteLine(
            $"After {SimulationMilestone.FormatTime(simulation.Elapsed).Trim()}: rank {simulation.State.Rank}, planet {simulation.State.GalaxyIndex + 1}, "
            + $"explorer tier {simulation.State.ExplorerTier}; {watch.Elapsed.TotalSeconds:F1} s of computing.");
        return 0;
    }
}
