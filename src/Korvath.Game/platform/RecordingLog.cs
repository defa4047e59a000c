/*
 * Captures the level and message of each line handed to OnLine, and gives them back as copies
 * taken under the lock that guards the list.
 */
namespace Korvath.Platform;

/// <summary>A log that keeps every entry in memory, for tests and tools.</summary>
public sealed class RecordingLog : Log
{
    private readonly List<LogEntry> _entries = [];

    public RecordingLog(IClock? clock = null, int recentLines = DefaultRecentLines)
        : base(clock, recentLines)
    {
        MinimumLevel = LogLevel.Debug;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                return [.. _entries];
            }
        }
    }

    public IReadOnlyList<string> MessagesAt(LogLevel level)
    {
        lock (_entries)
        {
            // The spread runs the lazy query to its end inside the lock; returned unevaluated, it
            // would walk the list after the lock is released.
            return [.. _entries.Where(entry => entry.Level == level).Select(entry => entry.Message)];
        }
    }

    protected override void OnLine(LogLevel level, string message, string line)
    {
        lock (_entries)
        {
            _entries.Add(new LogEntry(level, message));
        }
    }
}
