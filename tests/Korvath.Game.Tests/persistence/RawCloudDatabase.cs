using System.Collections.Concurrent;
using Korvath.Platform;

namespace Korvath.Game.Tests.Persistence;

/// <summary>
/// A cloud database that keeps each written value as the exact text it was given, as a damaged store does: a read
/// returns the text of its path as it stands, also when it is not a whole game or not JSON at all.
/// </summary>
public sealed class RawCloudDatabase : ICloudDatabase
{
    private readonly ConcurrentDictionary<string, string> _values = new(StringComparer.Ordinal);

    public bool ReadsFail { get; set; }

    public bool WritesFail { get; set; }

    public int Reads => _reads;

    private int _reads;

    public IReadOnlyDictionary<string, string> Values => _values;

    public void Put(CloudPath path, string text) => _values[path.Text] = text;

    public Task<CloudResult> ReadAsync(CloudPath path)
    {
        Interlocked.Increment(ref _reads);
        return Task.FromResult(ReadsFail
            ? CloudResult.Failure("the database cannot be reached")
            : CloudResult.Value(_values.TryGetValue(path.Text, out var text) ? text : null));
    }

    public Task<CloudResult> ReplaceAsync(CloudPath path, string rawJson)
    {
        if (WritesFail)
        {
            return Task.FromResult(CloudResult.Failure("the database refused the write"));
        }
        _values[path.Text] = rawJson;
        return Task.FromResult(CloudResult.Done());
    }

    /// <summary>The values stored under a path's children, by the child's name.</summary>
    public IReadOnlyDictionary<string, string> Below(CloudPath path) => _values
        .Where(pair => pair.Key.StartsWith(path.Text + "/", StringComparison.Ordinal))
        .ToDictionary(pair => pair.Key[(path.Text.Length + 1)..], pair => pair.Value, StringComparer.Ordinal);
}
