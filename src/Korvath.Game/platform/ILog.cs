namespace Korvath.Platform;

/// <summary>The game's diagnostics, with the most recent lines kept for the developer console.</summary>
public interface ILog
{
    /// <summary>Detail for a developer (whole documents, cut short); written only when the log is set to it.</summary>
    void Debug(string message);

    void Info(string message);

    void Warning(string message);

    void Error(string message);

    /// <summary>The most recent lines, oldest first.</summary>
    IReadOnlyList<string> RecentLines();

    /// <summary>How many lines were written since the log was made.</summary>
    long LineCount { get; }

    /// <summary>The recent lines from line number <paramref name="lineCount"/> on (as far as they are still kept).</summary>
    IReadOnlyList<string> LinesSince(long lineCount);
}
