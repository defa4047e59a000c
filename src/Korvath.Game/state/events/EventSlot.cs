namespace Korvath.Events;

/// <summary>
/// Lock-free subscription for the hub's callback fields: a compare-and-swap loop so that
/// concurrent subscribers never lose an entry. Delegates are immutable, so a raise that has
/// read the field keeps the list it started with.
/// </summary>
internal static class EventSlot
{
    public static void Add<T>(ref T field, T? callback)
        where T : Delegate
    {
        if (callback is null)
        {
            return;
        }

        var current = Volatile.Read(ref field);
        while (true)
        {
            var combined = (T)Delegate.Combine(current, callback);
            var seen = Interlocked.CompareExchange(ref field, combined, current);
            if (ReferenceEquals(seen, current))
            {
                return;
            }

            current = seen;
        }
    }

    /// <summary>Removes the last occurrence of an equal callback; the shared no-op always stays.</summary>
    public static void Remove<T>(ref T field, T? callback)
        where T : Delegate
    {
        if (callback is null)
        {
            return;
        }

        var current = Volatile.Read(ref field);
        while (true)
        {
            var reduced = (T?)Delegate.Remove(current, callback);
            if (reduced is null)
            {
                // Only the caller's callback was left, which cannot happen while the no-op leads
                // the list; keep the field non-null regardless.
                return;
            }

            var seen = Interlocked.CompareExchange(ref field, reduced, current);
            if (ReferenceEquals(seen, current))
            {
                return;
            }

            current = seen;
        }
    }
}
