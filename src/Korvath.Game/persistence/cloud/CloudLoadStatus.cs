namespace Korvath.Persistence;

/// <summary>What a read of the player's document found.</summary>
public enum CloudLoadStatus
{
    /// <summary>The read completed and a document is stored.</summary>
    Found,

    /// <summary>The read completed and nothing is stored: a new player.</summary>
    Missing,

    /// <summary>The read did not complete: nothing is known about what is stored.</summary>
    Failed,
}
