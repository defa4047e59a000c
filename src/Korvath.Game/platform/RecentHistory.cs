namespace Korvath.Platform;

/// <summary>
/// The latest items up to a fixed capacity, oldest first, and how many were ever added; older ones fall out, so a
/// long headless run holds a bounded amount. Not thread-safe: owners lock around it.
/// </summary>
public sealed class RecentHistory<T>
{
    private readonly T[] _items;
    private int _next;
    private int _count;

    public RecentHistory(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _items = new T[capacity];
    }

    public int Capacity => _items.Length;

    /// <summary>Items added since the history was made or cleared, kept or not.</summary>
    public long Total { get; private set; }

    public void Add(T item)
    {
        _items[_next] = item;
        _next = (_next + 1) % _items.Length;
        _count = Math.Min(_count + 1, _items.Length);
        Total++;
    }

    /// <summary>How many items are kept.</summary>
    public int Count => _count;

    /// <summary>A copy of the kept items, oldest first.</summary>
    public T[] ToArray() => Latest(_count);

    /// <summary>A copy of the newest <paramref name="count"/> kept items (as many as are kept at most), oldest first.</summary>
    public T[] Latest(int count)
    {
        var taken = Math.Clamp(count, 0, _count);
        var result = new T[taken];
        var start = (_next - taken + _items.Length) % _items.Length;
        for (var i = 0; i < taken; i++)
        {
            result[i] = _items[(start + i) % _items.Length];
        }
        return result;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _next = 0;
        _count = 0;
        Total = 0;
    }
}
