using System.Text.Json;
using System.Text.Json.Nodes;

namespace Korvath.Platform;

/// <summary>
/// A cloud database held in memory, for tests and the headless game. <see cref="Offline"/> makes every
/// operation fail the way an unreachable network does.
/// </summary>
public sealed class InMemoryCloudDatabase : ICloudDatabase
{
    private readonly Lock _gate = new();
    private JsonObject _root = new();

    public bool Offline { get; set; }

    public int Reads { get; private set; }

    public int Writes { get; private set; }

    public Task<CloudResult> ReadAsync(CloudPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (_gate)
        {
            Reads++;
            if (Offline)
            {
                return Task.FromResult(CloudResult.Failure("the database cannot be reached"));
            }
            var node = JsonTree.Get(_root, path.Segments);
            return Task.FromResult(CloudResult.Value(node is null ? null : JsonTree.ToJson(node)));
        }
    }

    public Task<CloudResult> ReplaceAsync(CloudPath path, string rawJson)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(rawJson);
        lock (_gate)
        {
            Writes++;
            if (Offline)
            {
                return Task.FromResult(CloudResult.Failure("the database cannot be reached"));
            }
            JsonNode? value;
            try
            {
                value = JsonTree.Parse(rawJson);
            }
            catch (JsonException ex)
            {
                return Task.FromResult(CloudResult.Failure($"not valid JSON: {ex.Message}"));
            }
            JsonTree.Set(_root, path.Segments, value);
            _root = JsonTree.Prune(_root) as JsonObject ?? new JsonObject();
            return Task.FromResult(CloudResult.Done());
        }
    }

    /// <summary>The value at a path as raw JSON, or null; read at once, without going through the failure switch.</summary>
    public string? Peek(CloudPath path)
    {
        lock (_gate)
        {
            var node = JsonTree.Get(_root, path.Segments);
            return node is null ? null : JsonTree.ToJson(node);
        }
    }
}
