namespace Korvath.SaveServer;

/// <summary>What became of one replace of a player's document.</summary>
public enum ReplaceOutcomeKind
{
    Stored,
    StaleRevision,
    Refused,
}

/// <param name="Current">After a store, the new revision; after a stale write, the node as it stands.</param>
/// <param name="NewSecret">The player's secret when this write was the id's first; handed out only once.</param>
public sealed record ReplaceOutcome(ReplaceOutcomeKind Kind, StoredNode Current, string? NewSecret = null);
