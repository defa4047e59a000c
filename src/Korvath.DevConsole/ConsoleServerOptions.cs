using System.Net;

namespace Korvath.DevConsole;

/// <summary>
/// Where the developer console listens. By default 127.0.0.1 only and no token; any other address needs a token,
/// which every request must then carry. A token is at least <see cref="MinimumTokenLength"/> characters, so it cannot
/// be guessed in the few tries the console allows.
/// </summary>
public sealed class ConsoleServerOptions
{
    public const int DefaultPort = 55055;
    public const string TokenVariable = "KORVATH_CONSOLE_TOKEN";
    public const int MinimumTokenLength = 16;

    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>0 lets the system choose a free port (tests).</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>The shared secret of the console; null or empty for none.</summary>
    public string? Token { get; init; }

    public bool RequiresToken => !string.IsNullOrEmpty(Token);

    /// <summary>Refuses an address other than loopback without a token, and a token that is too short.</summary>
    public void Validate()
    {
        ArgumentNullException.ThrowIfNull(Address);
        ArgumentOutOfRangeException.ThrowIfNegative(Port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(Port, IPEndPoint.MaxPort);
        if (!IPAddress.IsLoopback(Address) && !RequiresToken)
        {
            throw new InvalidOperationException(
                $"The developer console listens on {Address} only with a token: set {TokenVariable}, or keep it on 127.0.0.1.");
        }

        if (RequiresToken && Token!.Length < MinimumTokenLength)
        {
            throw new InvalidOperationException(
                $"The console token in {TokenVariable} has {Token.Length} characters; it needs at least {MinimumTokenLength}.");
        }
    }
}
