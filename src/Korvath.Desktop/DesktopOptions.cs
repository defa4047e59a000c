using Korvath.Platform;

namespace Korvath.Desktop;

/// <summary>What the window commands (play, gallery) were asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public const string PlayCommand = "play";
    public const string GalleryCommand = "gallery";

    public string Command { get; init; } = PlayCommand;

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

    /// <summary>The port the developer console listens on instead of its default; 0 takes any free one.</summary>
    public int? ConsolePort { get; init; }

    /// <summary>Print where the start's time went once the first interactive frame is drawn, then exit.</summary>
    public bool StartupReport { get; init; }

    /// <summary>The least level of the log lines shown on the console and written to the log file.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;
}
