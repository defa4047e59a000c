namespace Korvath.Platform;

/// <summary>The game's diagnostics, with the most recent lines kept for the developer console.</summary>
public interface ILog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);

    /// <summary>The most recent lines, oldest first.</summary>
    IReadOnlyList<string> RecentLines();
}
