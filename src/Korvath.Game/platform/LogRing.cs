namespace Korvath.Platform;

/// <summary>A fixed number of the latest lines; older ones fall out. Thread-safe.</summary>
public sealed class LogRing
{
    private readonly RecentHistory<string> _lines;
    private readonly object _sync = new();

    public LogRing(int capacity)
    {
        _lines = new RecentHistory<string>(capacity);
    }

    public int Capacity => _lines.Capacity;

    /// <summary>Lines added since the ring was made.</summary>
    public long Total
    {
        get
        {
            lock (_sync)
            {
                return _lines.Total;
            }
        }
    }

    public void Add(string line)
    {
        lock (_sync)
        {
            _lines.Add(line);
        }
    }

    public IReadOnlyList<string> Snapshot()
    {
        lock (_sync)
        {
            return _lines.ToArray();
        }
    }

    /// <summary>The kept lines numbered <paramref name="lineNumber"/> and later, oldest first.</summary>
    public IReadOnlyList<string> Since(long lineNumber)
    {
        lock (_sync)
        {
            return _lines.Latest((int)Math.Clamp(_lines.Total - lineNumber, 0, _lines.Count));
        }
    }
}
