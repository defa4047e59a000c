namespace Korvath.Platform;

/// <summary>The outcome of one cloud database operation.</summary>
public sealed class CloudResult
{
    private CloudResult(bool failed, string? json, string? error)
    {
        Failed = failed;
        Json = json;
        Error = error;
    }

    /// <summary>The operation did not complete (no network, refused, time-out, broken store).</summary>
    public bool Failed { get; }

    /// <summary>For a read that completed: the node's value as raw JSON, or null when the node holds nothing.</summary>
    public string? Json { get; }

    /// <summary>Why it failed; never holds a secret.</summary>
    public string? Error { get; }

    public bool HasValue => !Failed && Json is not null;

    public static CloudResult Value(string? json) => new(false, json, null);

    public static CloudResult Done() => new(false, null, null);

    public static CloudResult Failure(string error) => new(true, null, error);

    public override string ToString() => Failed ? $"failed: {Error}" : Json ?? "null";
}
