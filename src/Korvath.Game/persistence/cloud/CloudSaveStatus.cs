namespace Korvath.Persistence;

/// <summary>Whether the cloud save may write: only after a read of the player's document has succeeded.</summary>
public enum CloudSaveStatus
{
    /// <summary>No read has been made yet; saving is off.</summary>
    NotRead,

    /// <summary>The read succeeded (a document or none); saving is on.</summary>
    Ready,

    /// <summary>The read failed; saving is off so the stored document is never replaced by a new game, and the read is retried.</summary>
    ReadFailed,

    /// <summary>
    /// The stored document cannot be used and could not be kept aside either; saving is off.
    /// </summary>
    Unreadable,

    /// <summary>A retried read found a document after the game had started without it; saving is off.</summary>
    RestartNeeded,

    /// <summary>A stored document that cannot be used as it is waits for its copy in the database; saving is held until then.</summary>
    KeepingAside,
}
