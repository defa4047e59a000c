namespace Korvath.Platform;

/// <summary>A server clock given by the caller, for tests and headless runs: a reply, none, or a failure.</summary>
public sealed class FixedServerTime : IServerTime
{
    /// <summary>The reply body; null answers as an unsuccessful status does.</summary>
    public string? Reply { get; set; }

    /// <summary>When set, every request fails with it (a time-out, a refused connection).</summary>
    public Exception? Failure { get; set; }

    /// <summary>How many requests were made.</summary>
    public int Requests { get; private set; }

    public Task<string?> GetAsync()
    {
        Requests++;
        return Failure is null ? Task.FromResult(Reply) : Task.FromException<string?>(Failure);
    }
}
