using System.Globalization;
using Serilog.Events;
using Serilog.Formatting;
using Serilog.Formatting.Display;

namespace Korvath.Platform;

/// <summary>How one log event reads as a line: the clock's UTC time, the level tag and the text as it was given.</summary>
internal static class LogLines
{
    public const string TagProperty = "Tag";

    private const string Line = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff} [{Tag:l}] {Message:l}";

    /// <summary>The line followed by a line break, for the file and the console.</summary>
    public static ITextFormatter WithNewLine { get; } = new MessageTemplateTextFormatter(Line + "{NewLine}", CultureInfo.InvariantCulture);

    /// <summary>The line alone, for the recent-lines ring.</summary>
    public static ITextFormatter Bare { get; } = new MessageTemplateTextFormatter(Line, CultureInfo.InvariantCulture);

    public static LogEventLevel ToSerilog(LogLevel level) => level switch
    {
        LogLevel.Debug => LogEventLevel.Debug,
        LogLevel.Info => LogEventLevel.Information,
        LogLevel.Warning => LogEventLevel.Warning,
        _ => LogEventLevel.Error,
    };

    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARN",
        _ => "ERROR",
    };
}
