namespace Korvath.Platform;

/// <summary>Where the remote realtime database lives and how to reach it.</summary>
public sealed class RealtimeDatabaseSettings
{
    public RealtimeDatabaseSettings(Uri baseAddress, string? authToken = null, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        var problem = CheckAddress(baseAddress);
        if (problem is not null)
        {
            throw new ArgumentException(problem, nameof(baseAddress));
        }
        var span = timeout ?? TimeSpan.FromSeconds(10);
        if (span <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), "The time-out must be positive.");
        }
        BaseAddress = baseAddress;
        AuthToken = string.IsNullOrEmpty(authToken) ? null : authToken;
        Timeout = span;
    }

    public Uri BaseAddress { get; }

    /// <summary>The database secret or ID token sent as the <c>auth</c> parameter. Never logged.</summary>
    public string? AuthToken { get; }

    public TimeSpan Timeout { get; }

    /// <summary>Answers larger than this are refused.</summary>
    public long MaxAnswerBytes { get; init; } = 16 * 1024 * 1024;

    // The token travels in the address, so only an encrypted channel may carry it; plain HTTP is allowed on the
    // loop-back interface alone (local emulators and tests).
    private static string? CheckAddress(Uri address)
    {
        if (!address.IsAbsoluteUri)
        {
            return "The database address must be absolute.";
        }
        if (!string.IsNullOrEmpty(address.UserInfo) || !string.IsNullOrEmpty(address.Query) || !string.IsNullOrEmpty(address.Fragment))
        {
            return "The database address must not carry user information, a query or a fragment.";
        }
        if (address.Scheme == Uri.UriSchemeHttps)
        {
            return null;
        }
        if (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback)
        {
            return null;
        }
        return "The database address must use https (plain http only on the loop-back interface).";
    }

    public override string ToString() => $"{BaseAddress} (time-out {Timeout.TotalSeconds:0.#} s, token {(AuthToken is null ? "none" : "set")})";
}
