using System.Globalization;

namespace Korvath.Desktop;

/// <summary>The "sim" command's arguments, read and checked before anything runs.</summary>
public sealed class SimArguments
{
    /// <summary>Hours simulated when none are given.</summary>
    public const double DefaultHours = 24;

    public double Hours { get; private set; } = DefaultHours;

    /// <summary>The simulated player's name in the players file.</summary>
    public string Player { get; private set; } = "greedy";

    /// <summary>The players file given with --players; null for the one beside the configuration.</summary>
    public string? PlayersFile { get; private set; }

    /// <summary>Where the chart goes; null for no chart.</summary>
    public string? PlotFile { get; private set; }

    /// <summary>The offline replay's step when a coarser one is asked for.</summary>
    public TimeSpan? ReplayStep { get; private set; }

    /// <summary>The configuration flags, handed on to the configuration loader.</summary>
    public List<string> ConfigArgs { get; } = [];

    /// <summary>The arguments read; null with <paramref name="error"/> saying what is wrong.</summary>
    public static SimArguments? Parse(IReadOnlyList<string> args, out string? error)
    {
        var parsed = new SimArguments();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            bool known = flag is "--hours" or "--player" or "--players" or "--plot" or "--replay-step" or "--config";
            if (!known)
            {
                error = $"unexpected argument \"{flag}\"";
                return null;
            }

            if (value is null || value.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{flag} needs a value";
                return null;
            }

            i++;
            error = parsed.Take(flag, value);
            if (error is not null)
            {
                return null;
            }
        }

        return parsed;
    }

    private string? Take(string flag, string value)
    {
        switch (flag)
        {
            case "--hours":
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double hours) || !(hours > 0) || hours > 100_000)
                {
                    return $"--hours takes a number of hours above 0 and up to 100000, not \"{value}\"";
                }

                Hours = hours;
                return null;
            case "--replay-step":
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !(seconds >= 0.05) || seconds > 3600)
                {
                    return $"--replay-step takes seconds from 0.05 to 3600, not \"{value}\"";
                }

                ReplayStep = TimeSpan.FromSeconds(seconds);
                return null;
            case "--player":
                Player = value;
                return null;
            case "--players":
                PlayersFile = value;
                return null;
            case "--plot":
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    return $"--plot writes a PNG file: give a name ending in .png, not \"{value}\"";
                }

                PlotFile = value;
                return null;
            default:
                ConfigArgs.Add(flag);
                ConfigArgs.Add(value);
                return null;
        }
    }
}
