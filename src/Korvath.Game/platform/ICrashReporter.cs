namespace Korvath.Platform;

/// <summary>Receives errors the game survives but a developer must hear about.</summary>
public interface ICrashReporter
{
    void Report(Exception error, string? context = null);
}
