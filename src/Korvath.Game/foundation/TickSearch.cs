namespace Korvath.Utils;

/// <summary>
/// The fewest ticks from which a test holds, for a test that never falls back to false as the ticks grow (a
/// timer's float arithmetic, rounded to single precision, never runs backwards). A step can then compare its
/// ticks with that count instead of redoing the float test.
/// </summary>
public static class TickSearch
{
    /// <summary>The fewest ticks, from zero on, at which <paramref name="holds"/> holds for <paramref name="value"/>; the largest count when it never does.</summary>
    public static long First<T>(T value, Func<long, T, bool> holds)
    {
        var high = 1L << 62;
        if (!holds(high, value))
        {
            return long.MaxValue;
        }

        long low = -1;
        while (high - low > 1)
        {
            var middle = low + ((high - low) / 2);
            if (holds(middle, value))
            {
                high = middle;
            }
            else
            {
                low = middle;
            }
        }

        return high;
    }
}
