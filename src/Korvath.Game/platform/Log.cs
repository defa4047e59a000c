namespace Korvath.Platform;

/// <summary>
/// Formats each message into one line (time when a clock is given, level, text), keeps it in the ring and
/// hands it to the subclass.
/// </summary>
public abstract class Log : ILog
{
    public const int DefaultRecentLines = 200;

    private readonly LogRing _ring;
    private readonly IClock? _clock;

    protected Log(IClock? clock, int recentLines)
    {
        _clock = clock;
        _ring = new LogRing(recentLines);
    }

    /// <summary>Lines below this level are dropped; Debug lines are off unless asked for.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public IReadOnlyList<string> RecentLines() => _ring.Snapshot();

    public long LineCount => _ring.Total;

    public IReadOnlyList<string> LinesSince(long lineCount) => _ring.Since(lineCount);

    /// <summary>Called once per message with the line as it went into the ring.</summary>
    protected virtual void OnLine(LogLevel level, string message, string line)
    {
    }

    private void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (level < MinimumLevel)
        {
            return;
        }

        var tag = level switch
        {
            LogLevel.Debug => "DEBUG",
            LogLevel.Info => "INFO",
            LogLevel.Warning => "WARN",
            _ => "ERROR",
        };
        var line = _clock is null
            ? $"[{tag}] {message}"
            : $"{_clock.UtcNow:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}";
        _ring.Add(line);
        OnLine(level, message, line);
    }
}
