namespace Korvath.Persistence;

/// <summary>
/// A save system that can copy the stored game aside before the game replaces it: a new game over one that cannot
/// be used, or a repaired one over the original.
/// </summary>
public interface IStoredGameKeeper
{
    /// <summary>What the last load mended in the stored document; empty when nothing was.</summary>
    IReadOnlyList<string> MendedAtLoad { get; }

    /// <summary>
    /// Copies the stored document aside and tells the player once; false when no copy could be made, and then
    /// saving stays off so the original is never replaced.
    /// </summary>
    bool KeepAside(string reason, bool newGame);
}
