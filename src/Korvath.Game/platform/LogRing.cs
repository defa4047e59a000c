namespace Korvath.Platform;

/// <summary>A fixed number of the latest lines; older ones fall out. Thread-safe.</summary>
public sealed class LogRing
{
    private readonly string[] _lines;
    private readonly object _sync = new();
    private int _next;
    private int _count;
    private long _total;

    public LogRing(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _lines = new string[capacity];
    }

    public int Capacity => _lines.Length;

    /// <summary>Lines added since the ring was made.</summary>
    public long Total
    {
        get
        {
            lock (_sync)
            {
                return _total;
            }
        }
    }

    public void Add(string line)
    {
        lock (_sync)
        {
            _lines[_next] = line;
            _next = (_next + 1) % _lines.Length;
            _count = Math.Min(_count + 1, _lines.Length);
            _total++;
        }
    }

    public IReadOnlyList<string> Snapshot()
    {
        lock (_sync)
        {
            var result = new string[_count];
            var start = (_next - _count + _lines.Length) % _lines.Length;
            for (var i = 0; i < _count; i++)
            {
                result[i] = _lines[(start + i) % _lines.Length];
            }

            return result;
        }
    }

    /// <summary>The kept lines numbered <paramref name="lineNumber"/> and later, oldest first.</summary>
    public IReadOnlyList<string> Since(long lineNumber)
    {
        lock (_sync)
        {
            long wanted = Math.Clamp(_total - lineNumber, 0, _count);
            var result = new string[wanted];
            var start = (int)((_next - wanted + _lines.Length) % _lines.Length);
            for (var i = 0; i < wanted; i++)
            {
                result[i] = _lines[(start + i) % _lines.Length];
            }

            return result;
        }
    }
}
