using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvath.Platform;

/// <summary>Reads and replaces values inside a JSON tree the way the realtime database does.</summary>
internal static class JsonTree
{
    /// <summary>Parses raw JSON; "null" gives null. Throws <see cref="JsonException"/> on broken text.</summary>
    public static JsonNode? Parse(string rawJson) =>
        JsonNode.Parse(rawJson, documentOptions: new JsonDocumentOptions { MaxDepth = 256 });

    public static string ToJson(JsonNode? node) => node is null ? "null" : node.ToJsonString();

    /// <summary>The node found by walking <paramref name="segments"/> from <paramref name="root"/>, or null.</summary>
    public static JsonNode? Get(JsonNode? root, IReadOnlyList<string> segments, int start = 0)
    {
        var node = root;
        for (var i = start; i < segments.Count && node is not null; i++)
        {
            node = node is JsonObject obj && obj.TryGetPropertyValue(segments[i], out var child) ? child : null;
        }
        return node;
    }

    /// <summary>
    /// Puts <paramref name="value"/> at <paramref name="segments"/> under <paramref name="root"/>, creating the
    /// objects on the way and replacing non-objects in the way; a null value removes the node.
    /// </summary>
    public static void Set(JsonObject root, IReadOnlyList<string> segments, JsonNode? value, int start = 0)
    {
        var parent = root;
        for (var i = start; i < segments.Count - 1; i++)
        {
            if (parent.TryGetPropertyValue(segments[i], out var child) && child is JsonObject childObject)
            {
                parent = childObject;
                continue;
            }
            if (value is null)
            {
                return;
            }
            var created = new JsonObject();
            parent[segments[i]] = created;
            parent = created;
        }
        var last = segments[^1];
        if (value is null)
        {
            parent.Remove(last);
        }
        else
        {
            parent[last] = value;
        }
    }

    /// <summary>Drops empty objects, as the realtime database keeps no empty nodes.</summary>
    public static JsonNode? Prune(JsonNode? node)
    {
        if (node is not JsonObject obj)
        {
            return node;
        }
        foreach (var key in obj.Select(p => p.Key).ToList())
        {
            var pruned = Prune(obj[key]);
            if (pruned is null)
            {
                obj.Remove(key);
            }
        }
        return obj.Count == 0 ? null : obj;
    }
}
