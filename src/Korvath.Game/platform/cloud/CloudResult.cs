namespace Korvath.Platform;

/// <summary>The outcome of one cloud database operation.</summary>
public sealed class CloudResult
{
    private CloudResult(bool failed, string? json, string? error, bool stale = false)
    {
        Failed = failed;
        Json = json;
        Error = error;
        Stale = stale;
    }

    /// <summary>The operation did not complete (no network, refused, time-out, broken store).</summary>
    public bool Failed { get; }

    /// <summary>
    /// A replace refused because the node changed since it was last read (another device saved meanwhile); nothing
    /// was written, and <see cref="Json"/> holds the newer value.
    /// </summary>
    public bool Stale { get; }

    /// <summary>
    /// For a read that completed: the node's value as raw JSON, or null when the node holds nothing; for a stale
    /// replace, the value that is stored now.
    /// </summary>
    public string? Json { get; }

    /// <summary>Why it failed; never holds a secret.</summary>
    public string? Error { get; }

    public bool HasValue => !Failed && Json is not null;

    public static CloudResult Value(string? json) => new(false, json, null);

    public static CloudResult Done() => new(false, null, null);

    public static CloudResult Failure(string error) => new(true, null, error);

    public static CloudResult StaleWrite(string? newerJson, string error) => new(true, newerJson, error, stale: true);

    public override string ToString() => Stale ? $"stale: {Error}" : Failed ? $"failed: {Error}" : Json ?? "null";
}
