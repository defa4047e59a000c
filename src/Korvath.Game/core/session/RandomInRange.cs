namespace Korvath.Core;

/// <summary>A multiset of whole numbers to draw from: the candidate angles of a deposit's placement.</summary>
public sealed class RandomInRange
{
    private readonly List<int> _values = [];

    /// <summary>Adds every whole number from <paramref name="from"/> to <paramref name="to"/>, both included.</summary>
    public void AddRange(int from, int to)
    {
        for (var value = from; value <= to; value++)
        {
            _values.Add(value);
        }
    }

    /// <summary>Removes every occurrence of every number from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void RemoveRange(int from, int to)
    {
        _values.RemoveAll(value => value >= from && value <= to);
    }

    /// <summary>A uniformly chosen candidate, or 0 when none remains.</summary>
    public int Pick(Random random) => _values.Count == 0 ? 0 : _values[random.Next(_values.Count)];
}
