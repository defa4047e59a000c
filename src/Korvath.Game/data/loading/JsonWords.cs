/*
 * Builds the wording of reading problems as plain strings and leaves it to the caller to record
 * them.
 */
using System.Text.Json;

namespace Korvath.Data.Loading;

/// <summary>Words for reading problems: what was found instead, the names expected, a likely meant key.</summary>
internal static class JsonWords
{
    public static string UnknownKey(string key, IEnumerable<string> known)
    {
        // The first match wins. For a known key "speed", both "Speed" and "_speed" get the hint;
        // "_Speed" gets none, because the test that drops underscores minds the case.
        var close = known.FirstOrDefault(candidate => string.Equals(candidate, key, StringComparison.OrdinalIgnoreCase)
            || string.Equals(candidate, key.TrimStart('_'), StringComparison.Ordinal));
        return close is null ? $"unknown key \"{key}\"" : $"unknown key \"{key}\" (did you mean \"{close}\"?)";
    }

    public static string Names(IEnumerable<string> names)
    {
        // Ordinal order keeps the message the same under any culture of the machine.
        var sorted = names.Order(StringComparer.Ordinal).ToArray();
        return sorted.Length == 0 ? "(none)" : string.Join(", ", sorted);
    }

    /// <summary>
    /// Raw text shows a number as the designer typed it, so 1.50 stays 1.50.
    /// </summary>
    public static string Found(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the text \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => "null",
    };
}
