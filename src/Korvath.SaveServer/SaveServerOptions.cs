namespace Korvath.SaveServer;

/// <summary>How one copy of the save server runs: where its rows live and what it lets a caller do.</summary>
public sealed class SaveServerOptions
{
    /// <summary>The Npgsql connection string of the shared database. Never logged.</summary>
    public required string PostgresConnection { get; init; }

    /// <summary>The addresses Kestrel listens on; port 0 takes a free one.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:5080";

    /// <summary>Bodies larger than this are refused before they are read whole.</summary>
    public long MaxBodyBytes { get; init; } = 2 * 1024 * 1024;

    /// <summary>Requests one address may make per minute; more are answered 429.</summary>
    public int RequestsPerMinute { get; init; } = 120;

    /// <summary>When set, <c>VERSION_ALLOW</c> is replaced with this JSON value at start.</summary>
    public string? VersionAllow { get; init; }
}
