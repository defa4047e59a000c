using System.Text.Json;

namespace Korvath.Persistence;

/// <summary>The stored list of allowed application versions, read as any JSON value.</summary>
public static class AllowedVersions
{
    /// <summary>
    /// True when the JSON value names the version as one whole entry (a string anywhere in it, or a number's
    /// text): "1.2" is not allowed by a list that only holds "1.2.1".
    /// </summary>
    public static bool ListsVersion(string rawJson, string version)
    {
        try
        {
            using var document = JsonDocument.Parse(rawJson);
            return Names(document.RootElement, version);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool Names(JsonElement element, string version) => element.ValueKind switch
    {
        JsonValueKind.String => string.Equals(element.GetString()?.Trim(), version, StringComparison.Ordinal),
        JsonValueKind.Number => string.Equals(element.GetRawText(), version, StringComparison.Ordinal),
        JsonValueKind.Array => element.EnumerateArray().Any(e => Names(e, version)),
        JsonValueKind.Object => element.EnumerateObject().Any(p => Names(p.Value, version)),
        _ => false,
    };
}
