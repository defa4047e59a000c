namespace Korvath.Desktop.Backend;

/// <summary>GPU copies of engine assets, each stamped with the frame it was last drawn in, so idle ones can be released.</summary>
internal sealed class GpuCache<TKey, TValue>(Action<TValue> unload)
    where TKey : notnull
{
    private readonly Dictionary<TKey, (TValue Value, long LastUsed)> _entries = [];

    public int Count => _entries.Count;

    public bool TryGet(TKey key, long frame, out TValue value)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            _entries[key] = (entry.Value, frame);
            value = entry.Value;
            return true;
        }
        value = default!;
        return false;
    }

    public void Set(TKey key, TValue value, long frame) => _entries[key] = (value, frame);

    public void Remove(TKey key)
    {
        if (_entries.Remove(key, out var entry))
        {
            unload(entry.Value);
        }
    }

    /// <summary>Releases what was not drawn in the last <paramref name="idleFrames"/> frames.</summary>
    public void Evict(long frame, long idleFrames)
    {
        List<TKey>? idle = null;
        foreach (var (key, entry) in _entries)
        {
            if (frame - entry.LastUsed >= idleFrames)
            {
                (idle ??= []).Add(key);
            }
        }
        if (idle is null)
        {
            return;
        }

        foreach (var key in idle)
        {
            Remove(key);
        }
    }

    public void Clear()
    {
        foreach (var (value, _) in _entries.Values)
        {
            unload(value);
        }

        _entries.Clear();
    }
}
