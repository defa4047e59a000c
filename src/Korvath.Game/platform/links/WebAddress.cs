namespace Korvath.Platform;

/// <summary>Only absolute http and https addresses are handed to a browser: never a file, a command or another scheme.</summary>
public static class WebAddress
{
    public static bool IsWeb(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
