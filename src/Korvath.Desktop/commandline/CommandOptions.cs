/*
 * Builds the options of the commands: name, help text, parsing and range checks. Each factory
 * passes its option through Once, which adds a check for repeated flags and for a flag sitting
 * where a value belongs. Options with a limited range or form also have a custom parser, which
 * reads its text through SingleToken and either returns the value or adds an error to the result.
 * KorvathCommandLine adds the options to its commands and runs no command action once the parse
 * holds an error, so the null or 0 returned beside an error does not reach an action.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Net;
using Korvath.Platform;

namespace Korvath.Desktop.CommandLine;

/// <summary>The flags of the commands; each call makes a fresh option, so every command tree owns its own.</summary>
internal static class CommandOptions
{
    /// <summary>
    /// Both ends are allowed. The same constants feed the help text, the check and the error
    /// message, so changing a limit here keeps the three in step.
    /// </summary>
    public const int MinWindowSide = 100;
    public const int MaxWindowSide = 8192;
    /// <summary>
    /// The upper end is allowed; the lower limit, above 0, is written out in ParseHours.
    /// </summary>
    public const double MaxHours = 100_000;
    public const double MinReplayStepSeconds = 0.05;
    public const double MaxReplayStepSeconds = 3600;

    /// <summary>
    /// Null means the flag was not given, and the reader then falls back on its own size. The
    /// 540x960 in the help is plain text, not computed, so it has to be edited by hand when the
    /// default size changes.
    /// </summary>
    public static Option<(int Width, int Height)?> Window() => Once(new Option<(int Width, int Height)?>("--window")
    {
        Description = $"window size in pixels, each side {MinWindowSide} to {MaxWindowSide} (default 540x960)",
        HelpName = "WxH",
        CustomParser = ParseWindow,
    });

    public static Option<int?> Frames() => Once(new Option<int?>("--frames")
    {
        Description = "run N frames, print a frame-time report and exit",
        HelpName = "N",
        CustomParser = result => PositiveInt(result, "--frames"),
    });

    public static Option<string?> Screenshot() => Once(new Option<string?>("--screenshot")
    {
        Description = "with --frames: save the last frame as a PNG file",
        HelpName = "FILE",
    });

    public static Option<bool> Quiet() => Once(new Option<bool>("--quiet")
    {
        Description = "only warnings from the graphics library",
    });

    public static Option<string?> DataDir() => Once(new Option<string?>("--data-dir")
    {
        Description = "where saves, preferences and logs go (default $XDG_DATA_HOME/korvath, else ~/.local/share/korvath)",
        HelpName = "DIR",
    });

    public static Option<string?> Config() => Once(new Option<string?>("--config")
    {
        Description = "the configuration folder (default content/config beside the executable)",
        HelpName = "DIR",
    });

    public static Option<string?> Database() => Once(new Option<string?>("--database")
    {
        Description = "save to the remote realtime database at this address instead of the embedded one",
        HelpName = "URL",
    });

    public static Option<bool> ThroughScreens() => Once(new Option<bool>("--through-screens")
    {
        Description = "play only through touches on the real screens of a headless window, the first-start tutorial first",
    });

    /// <summary>
    /// Giving --console-bind or --console-port also turns the console on: the root command combines
    /// the three flags.
    /// </summary>
    public static Option<bool> Console() => Once(new Option<bool>("--console")
    {
        Description = "start the developer console on 127.0.0.1:55055 (always on in a development build)",
    });

    public static Option<string?> ConsoleBind() => Once(new Option<string?>("--console-bind")
    {
        Description = "let the developer console listen on this IP address instead; needs KORVATH_CONSOLE_TOKEN",
        HelpName = "IP",
    });

    /// <summary>
    /// Null and 0 differ: null means the flag was not given, while 0 is a real choice that also
    /// switches the console on.
    /// </summary>
    public static Option<int?> ConsolePort() => Once(new Option<int?>("--console-port")
    {
        Description = "the port the developer console listens on (default 55055; 0 takes any free port)",
        HelpName = "PORT",
        CustomParser = Port,
    });

    public static Option<bool> StartupReport() => Once(new Option<bool>("--startup-report")
    {
        Description = "print where the start's time went up to the first interactive frame, then exit",
    });

    /// <summary>Where the log level comes from when the flag is not given.</summary>
    public const string LogLevelVariable = "KORVATH_LOG_LEVEL";

    public static Option<LogLevel?> LogLevel() => Once(new Option<LogLevel?>("--log-level")
    {
        Description = "the least level of the lines the console and korvath.log show: debug (adds saved documents, cut "
            + $"short), info, warning or error (default ${LogLevelVariable}, else info)",
        HelpName = "LEVEL",
        CustomParser = ParseLogLevel,
    });

    /// <summary>The level when the flag is not given: the one the environment names, else info.</summary>
    public static LogLevel DefaultLogLevel(Func<string, string?> environment) =>
        LogLevelNamed(environment(LogLevelVariable)) ?? Platform.LogLevel.Info;

    /// <summary>
    /// The first page is the default, so the list must not be empty by the time the default is
    /// asked for. A name outside the list becomes a parse error.
    /// </summary>
    public static Option<string> Page(IReadOnlyList<string> pages) => Once(new Option<string>("--page")
    {
        Description = "the gallery page to open",
        HelpName = "NAME",
        DefaultValueFactory = _ => pages[0],
    }.AcceptOnlyFromAmong([.. pages]));

    /// <summary>
    /// The default comes from the factory and does not pass through ParseHours, so the caller has
    /// to supply one within the limits.
    /// </summary>
    public static Option<double> Hours(double defaultHours) => Once(new Option<double>("--hours")
    {
        Description = $"simulated hours of play, more than 0 and at most {MaxHours.ToString(CultureInfo.InvariantCulture)}",
        HelpName = "H",
        DefaultValueFactory = _ => defaultHours,
        CustomParser = ParseHours,
    });

    /// <summary>
    /// Required makes a missing --out a parse error, which is why the commands can read it with
    /// GetRequiredValue.
    /// </summary>
    public static Option<string> Out() => Once(new Option<string>("--out")
    {
        Description = "the folder to write into (made when missing)",
        HelpName = "DIR",
        Required = true,
    });

    public static Option<string> Player(string defaultPlayer) => Once(new Option<string>("--player")
    {
        Description = $"the kind of player simulated, by name in the players file (default {defaultPlayer})",
        HelpName = "NAME",
        DefaultValueFactory = _ => defaultPlayer,
    });

    public static Option<string?> Players() => Once(new Option<string?>("--players")
    {
        Description = "the players file (default content/players.json beside the executable)",
        HelpName = "FILE",
    });

    public static Option<string?> Plot() => Once(new Option<string?>("--plot")
    {
        Description = "draw the chart of the run into this PNG file",
        HelpName = "FILE.png",
        CustomParser = ParsePlot,
    });

    /// <summary>
    /// The lower limit is formatted with the invariant culture because a culture with a decimal
    /// comma would show 0,05, which ParseReplayStep refuses.
    /// </summary>
    public static Option<TimeSpan?> ReplayStep() => Once(new Option<TimeSpan?>("--replay-step")
    {
        Description = $"a coarser step for the offline replay, in seconds from {MinReplayStepSeconds.ToString(CultureInfo.InvariantCulture)} to {MaxReplayStepSeconds}",
        HelpName = "SECONDS",
        CustomParser = ParseReplayStep,
    });

    public static Option<string?> Only() => Once(new Option<string?>("--only")
    {
        Description = "write only the screen of this name",
        HelpName = "NAME",
    });

    /// <summary>
    /// A flag given twice is refused instead of one of its values winning silently, and so is a flag taken for the
    /// value of the one before it (<c>--player --hours 5</c>).
    /// </summary>
    private static Option<T> Once<T>(Option<T> option)
    {
        option.Validators.Add(result =>
        {
            // Counts how often the flag itself was typed, not its values: --hours 5 --hours 6
            // gives 2. Testing this first means one flag gets one message from this validator.
            if (result.IdentifierTokenCount > 1)
            {
                result.AddError($"{option.Name} was given {result.IdentifierTokenCount} times; give it once");
            }
            else if (result.Tokens.FirstOrDefault(t => t.Value.StartsWith("--", StringComparison.Ordinal)) is { } flag)
            {
                // This also refuses a genuine value that starts with two dashes; a folder with
                // such a name has to be written as ./--name. A single dash passes, so --hours -5
                // is left for ParseHours to refuse.
                result.AddError($"{option.Name} needs a value, not the flag '{flag.Value}'");
            }
        });
        return option;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, with no sign or spaces, and a number too big for int
    /// simply fails to parse. So 540x960 gives (540, 960), while 99x960, 540x and 1x2x3 all end in
    /// the same error.
    /// </summary>
    private static (int Width, int Height)? ParseWindow(ArgumentResult result)
    {
        var value = SingleToken(result);
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide)
        {
            return (width, height);
        }

        result.AddError($"--window wants WIDTHxHEIGHT between {MinWindowSide} and {MaxWindowSide} pixels, not '{value}'");
        return null;
    }

    /// <summary>
    /// Looks only at the ending, in any letter case, so run.PNG passes; the file itself is not
    /// touched here.
    /// </summary>
    private static string? ParsePlot(ArgumentResult result)
    {
        var value = SingleToken(result);
        if (value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return value;
        }

        result.AddError($"--plot writes a PNG file: give a name ending in .png, not '{value}'");
        return null;
    }

    private static TimeSpan? ParseReplayStep(ArgumentResult result)
    {
        var value = SingleToken(result);
        // Float style accepts fractions and exponents, so 1e3 is 1000 seconds. NaN parses too, but
        // fails both comparisons, and infinity fails the upper one.
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && seconds >= MinReplayStepSeconds && seconds <= MaxReplayStepSeconds)
        {
            return TimeSpan.FromSeconds(seconds);
        }

        result.AddError($"--replay-step wants seconds from {MinReplayStepSeconds.ToString(CultureInfo.InvariantCulture)} to {MaxReplayStepSeconds}, not '{value}'");
        return null;
    }

    private static LogLevel? ParseLogLevel(ArgumentResult result)
    {
        var value = SingleToken(result);
        var level = LogLevelNamed(value);
        if (level is null)
        {
            result.AddError($"--log-level wants debug, info, warning or error, not '{value}'");
        }

        return level;
    }

    /// <summary>
    /// Shared by the flag and the environment variable, which treat null differently: ParseLogLevel
    /// reports an error, DefaultLogLevel quietly uses info. Case and surrounding spaces are
    /// ignored. The Platform prefix is needed because the LogLevel method hides the enum's name
    /// inside this class.
    /// </summary>
    private static LogLevel? LogLevelNamed(string? name) => name?.Trim().ToLowerInvariant() switch
    {
        "debug" => Platform.LogLevel.Debug,
        "info" => Platform.LogLevel.Info,
        "warning" => Platform.LogLevel.Warning,
        "error" => Platform.LogLevel.Error,
        _ => null,
    };

    private static int? Port(ArgumentResult result)
    {
        var value = SingleToken(result);
        // Only the upper end needs testing, since digits alone cannot form a negative number: 0
        // and 65535 pass, 65536 does not.
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= IPEndPoint.MaxPort)
        {
            return port;
        }

        result.AddError($"--console-port wants a port from 0 to {IPEndPoint.MaxPort}, not '{value}'");
        return null;
    }

    /// <summary>
    /// The flag's name is passed in only for the error message.
    /// </summary>
    private static int? PositiveInt(ArgumentResult result, string flag)
    {
        var value = SingleToken(result);
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1)
        {
            return n;
        }

        result.AddError($"{flag} wants a positive whole number, not '{value}'");
        return null;
    }

    private static double ParseHours(ArgumentResult result)
    {
        var value = SingleToken(result);
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var hours)
            && hours > 0 && hours <= MaxHours)
        {
            return hours;
        }

        result.AddError($"--hours wants a number of hours above 0 and at most {MaxHours.ToString(CultureInfo.InvariantCulture)}, not '{value}'");
        // The type has no null to return, so a refused value gives 0, which lies outside the
        // accepted range.
        return 0;
    }

    /// <summary>
    /// Reads the first token only when there is exactly one, so a parser never indexes an empty
    /// list when a flag came without its value.
    /// </summary>
    private static string SingleToken(ArgumentResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
}
