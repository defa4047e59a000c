using System.Collections.Concurrent;

namespace Brindle.Services;

/// <summary>
/// A small number per service type, the same in every registry, so a registry finds the service registered under
/// the default identifier by indexing an array instead of hashing the type and the identifier.
/// </summary>
internal static class ServiceSlots
{
    private static readonly ConcurrentDictionary<Type, int> _slots = new();
    private static int _count;

    public static int For(Type type) => _slots.GetOrAdd(type, static _ => Interlocked.Increment(ref _count) - 1);

    /// <summary>The slot of <typeparamref name="T"/>, looked up once per type.</summary>
    public static class Of<T>
    {
        public static readonly int Index = For(typeof(T));
    }
}
