using Serilog;
using Serilog.Core;
using Serilog.Events;
using Serilog.Parsing;

namespace Korvath.Platform;

/// <summary>
/// The desktop's log: lines at the chosen level or above go to the console and to <c>korvath.log</c> in the log folder,
/// and to the recent-lines ring of the developer console, which also keeps every info line whatever the level. The file rolls at its size limit into
/// korvath.1.log, korvath.2.log, ... (newest first), keeping a fixed number of older files. A folder that cannot be
/// written is reported on the console, which goes on alone.
/// </summary>
public sealed class DesktopLog : ILog, IDisposable
{
    public const string FileName = "korvath.log";
    public const long DefaultMaxFileBytes = 1024 * 1024;
    public const int DefaultKeptFiles = 3;
    public const int DefaultRecentLines = Log.DefaultRecentLines;

    private readonly IClock _clock;
    private readonly LogRing _ring;
    private readonly LogFileRoller _roller;
    private readonly Logger _logger;
    private readonly LoggingLevelSwitch _shown = new();
    private readonly LoggingLevelSwitch _kept = new();

    public DesktopLog(string directory, IClock clock, TextWriter console, long maxFileBytes = DefaultMaxFileBytes,
        int keptFiles = DefaultKeptFiles, int recentLines = DefaultRecentLines, LogLevel minimumLevel = LogLevel.Info)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(console);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        ArgumentOutOfRangeException.ThrowIfNegative(keptFiles);
        _clock = clock;
        _ring = new LogRing(recentLines);
        _roller = new LogFileRoller(directory, keptFiles, console);
        FilePath = Path.Combine(directory, FileName);
        MinimumLevel = minimumLevel;
        var configuration = new LoggerConfiguration()
            .MinimumLevel.ControlledBy(_kept)
            .WriteTo.Sink(new LogRingSink(_ring))
            .WriteTo.Sink(new TextWriterSink(console), levelSwitch: _shown);
        if (CanWrite(directory, console))
        {
            configuration = configuration.WriteTo.File(LogLines.WithNewLine, FilePath, fileSizeLimitBytes: maxFileBytes,
                levelSwitch: _shown, rollOnFileSizeLimit: true, retainedFileCountLimit: null, hooks: _roller);
        }

        _logger = configuration.CreateLogger();
    }

    public string FilePath { get; }

    /// <summary>The least level the console and the file show; may change while the game runs.</summary>
    public LogLevel MinimumLevel
    {
        get;
        set
        {
            field = value;
            _shown.MinimumLevel = LogLines.ToSerilog(value);
            // The developer console's output is the commands' info lines, so the ring never drops below info.
            _kept.MinimumLevel = LogLines.ToSerilog(value < LogLevel.Info ? value : LogLevel.Info);
        }
    }

    public long LineCount => _ring.Total;

    /// <summary>The path of a rolled file; 1 is the newest.</summary>
    public string RolledPath(int index) => _roller.RolledPath(index);

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public IReadOnlyList<string> RecentLines() => _ring.Snapshot();

    public IReadOnlyList<string> LinesSince(long lineCount) => _ring.Since(lineCount);

    public void Dispose() => _logger.Dispose();

    private void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // The text is taken as it stands, never as a template: braces in a message are just braces.
        var text = new MessageTemplate([new TextToken(message)]);
        var tag = new LogEventProperty(LogLines.TagProperty, new ScalarValue(LogLines.Tag(level)));
        _logger.Write(new LogEvent(_clock.UtcNow, LogLines.ToSerilog(level), null, text, [tag]));
    }

    private bool CanWrite(string directory, TextWriter console)
    {
        try
        {
            Directory.CreateDirectory(directory);
            using (new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"[ERROR] Log file {FilePath} cannot be written ({error.Message}); logging to the console only.");
            return false;
        }
    }
}
