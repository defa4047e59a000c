using System.Globalization;

namespace Korvath.Desktop;

/// <summary>The command line: a command (play, gallery) and its flags.</summary>
internal sealed record DesktopOptions
{
    public const string Usage = """
        usage: korvath [command] [flags]

        commands:
          (none)            play the game in a window
          screens --out DIR write the screen gallery: each telling state of the game as DIR/<screen>.png
          gallery           the engine's gallery of widgets, layouts, tweens, eases, 3D and sound
          sim [--hours H]   the balance simulation, headless
          sounds --out DIR  write every synthesized sound into DIR as WAV files
          sim [--hours H]   play the configuration headless with a greedy strategy and print its milestones
          help              this text

        flags:
          --window WxH      window size in pixels (default 540x960)
          --frames N        run N frames, then exit (prints a frame-time report)
          --screenshot FILE with --frames: save the last frame as a PNG
          --page NAME       gallery page to open (widgets, layouts, tweens, eases, 3d, sound, stress)
          --data-dir DIR    where saves, preferences and logs go
          --config DIR      the configuration folder (default content/config)
          --database URL    save to a remote realtime database instead of the embedded one
          --quiet           only warnings from the graphics library
          --console         start the developer console (always on in a development build) on 127.0.0.1:55055
          --console-bind IP let the console listen on another address; needs KORVATH_CONSOLE_TOKEN
          --help            this text

        Press H in the window to save a screenshot into Screenshots/.
        """;

    public string Command { get; init; } = "play";

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string Page { get; init; } = "widgets";

    public string? DataDir { get; init; }

    public string? ConfigDir { get; init; }

    /// <summary>Address of a remote realtime database; the embedded one when null.</summary>
    public string? Database { get; init; }

    public bool Quiet { get; init; }

    /// <summary>Start the developer console even in a release build.</summary>
    public bool Console { get; init; }

    /// <summary>The address the developer console listens on instead of 127.0.0.1.</summary>
    public string? ConsoleBind { get; init; }

    public bool Help { get; init; }

    /// <summary>Reads the arguments; a bad argument is an <see cref="ArgumentException"/> naming it.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count)
                    throw new ArgumentException($"{arg} needs a value");
                return args[++i];
            }
            options = arg switch
            {
                "--help" or "-h" => options with { Help = true },
                "--quiet" => options with { Quiet = true },
                "--console" => options with { Console = true },
                "--console-bind" => options with { Console = true, ConsoleBind = Value() },
                "--window" => WithWindow(options, Value()),
                "--frames" => options with { Frames = PositiveInt(arg, Value()) },
                "--screenshot" => options with { Screenshot = Value() },
                "--page" => options with { Page = Value() },
                "--data-dir" => options with { DataDir = Value() },
                "--database" => options with { Database = Value() },
                "--config" => options with { ConfigDir = Value() },
                _ when arg.StartsWith("--config=", StringComparison.Ordinal) => options with { ConfigDir = arg["--config=".Length..] },
                "gallery" or "play" or "help" when i == 0 => options with { Command = arg, Help = arg == "help" },
                _ => throw new ArgumentException($"unknown argument '{arg}'"),
            };
        }
        if (options.Screenshot is not null && options.Frames is null)
            throw new ArgumentException("--screenshot needs --frames N (the frame to save)");
        return options;
    }

    private static DesktopOptions WithWindow(DesktopOptions options, string value)
    {
        if (!TryParseSize(value, out var w, out var h))
            throw new ArgumentException($"--window wants WIDTHxHEIGHT between 100 and 8192 pixels, not '{value}'");
        return options with { Width = w, Height = h };
    }

    /// <summary>Reads WIDTHxHEIGHT, each from 100 to 8192 pixels.</summary>
    internal static bool TryParseSize(string value, out int width, out int height)
    {
        var parts = value.Split('x', 'X');
        width = height = 0;
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 100 and <= 8192 && height is >= 100 and <= 8192;
    }

    private static int PositiveInt(string flag, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new ArgumentException($"{flag} wants a positive whole number, not '{value}'");
        return n;
    }
}
