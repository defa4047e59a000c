using System.Globalization;

namespace Korvath.SaveServer;

/// <summary>A node's revision as an entity tag: <c>"7"</c>; a node that holds nothing is at <c>"0"</c>.</summary>
public static class RevisionTag
{
    public static string Of(long revision) => $"\"{revision.ToString(CultureInfo.InvariantCulture)}\"";

    public static bool TryParse(string? tag, out long revision)
    {
        revision = 0;
        if (tag is null || tag.Length < 3 || tag[0] != '"' || tag[^1] != '"')
        {
            return false;
        }
        return long.TryParse(tag.AsSpan(1, tag.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture, out revision);
    }
}
