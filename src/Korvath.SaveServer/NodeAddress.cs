using System.Text.RegularExpressions;

namespace Korvath.SaveServer;

/// <summary>
/// The nodes a caller may address: <c>VERSION_ALLOW</c> (read only), <c>PLAYERS/&lt;id&gt;</c> and the copies a game
/// keeps aside, <c>PLAYERS_KEPT/&lt;id&gt;/&lt;time&gt;</c>, both owned by the player id. Anything else,
/// and any id outside a short set of plain characters, is refused before it reaches the database.
/// </summary>
public sealed partial record NodeAddress(string Path, string? PlayerId)
{
    public const string VersionAllow = "VERSION_ALLOW";

    public bool IsPlayer => PlayerId is not null;

    public static NodeAddress? Parse(string? route)
    {
        if (route is null || !route.EndsWith(".json", StringComparison.Ordinal))
        {
            return null;
        }
        var path = route[..^".json".Length];
        if (path == VersionAllow)
        {
            return new NodeAddress(path, null);
        }
        var match = PlayerPath().Match(path);
        if (!match.Success)
        {
            return null;
        }
        return new NodeAddress(path, match.Groups["player"].Success ? match.Groups["player"].Value : match.Groups["kept"].Value);
    }

    [GeneratedRegex(@"\A(?:PLAYERS/(?<player>[A-Za-z0-9_-]{1,128})|PLAYERS_KEPT/(?<kept>[A-Za-z0-9_-]{1,128})/[0-9A-Za-z]{1,32})\z", RegexOptions.CultureInvariant)]
    private static partial Regex PlayerPath();
}
