/*
 * Gathers reported exceptions and their optional context in one list, which doubles as the lock
 * for adding and reading.
 */
namespace Korvath.Platform;

/// <summary>Keeps every report in memory, for tests.</summary>
public sealed class RecordingCrashReporter : ICrashReporter
{
    private readonly List<CrashReport> _reports = [];

    public IReadOnlyList<CrashReport> Reports
    {
        get
        {
            lock (_reports)
            {
                // Copied under the lock, so a caller's snapshot stays unchanged by later reports.
                return [.. _reports];
            }
        }
    }

    public void Report(Exception error, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(error);
        lock (_reports)
        {
            _reports.Add(new CrashReport(error, context));
        }
    }
}
