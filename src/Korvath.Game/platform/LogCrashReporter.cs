namespace Korvath.Platform;

/// <summary>Writes each report to the log as an error, with the stack.</summary>
public sealed class LogCrashReporter : ICrashReporter
{
    private readonly ILog _log;

    public LogCrashReporter(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    public void Report(Exception error, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(error);
        _log.Error(string.IsNullOrEmpty(context) ? $"Crash report: {error}" : $"Crash report ({context}): {error}");
    }
}
