namespace Korvath.Utils;

public static class ListExtensions
{
    private static readonly Random _rng = new();

    /// <summary>Puts the list in a uniformly random order, in place. Main thread only.</summary>
    public static void Shuffle<T>(this IList<T> list) => list.Shuffle(_rng);

    /// <summary>Fisher–Yates from the end, drawing from the given generator.</summary>
    public static void Shuffle<T>(this IList<T> list, Random random)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(random);
        for (var n = list.Count; n > 1; n--)
        {
            var k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
