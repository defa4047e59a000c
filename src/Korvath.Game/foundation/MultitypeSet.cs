/*
 * Objects are grouped by the type argument of the call, not by their runtime type, so an object
 * added as a base type is found only under that base type. Adding creates the group on demand,
 * while reading and removing look it up without creating one.
 */
namespace Korvath.Utils;

/// <summary>One set of objects per key type; a type has a set only once something was added under it.</summary>
public sealed class MultitypeSet
{
    private readonly Dictionary<Type, HashSet<object>> _types = [];

    public void Add<T>(T obj) where T : class
    {
        ArgumentNullException.ThrowIfNull(obj);
        SafeGetHashSet<T>().Add(obj);
    }

    /// <summary>
    /// Elements are added one at a time, so a null among them throws and leaves the earlier ones in
    /// the set.
    /// </summary>
    public void AddRange<T>(IEnumerable<T> collection) where T : class
    {
        ArgumentNullException.ThrowIfNull(collection);
        foreach (var obj in collection)
        {
            Add(obj);
        }
    }

    public void Remove<T>(T? obj) where T : class
    {
        if (obj is null || !_types.TryGetValue(typeof(T), out var set) || !set.Remove(obj))
        {
            throw new ArgumentException("Trying to delete an unassigned listener.", nameof(obj));
        }
    }

    public void Clear() => _types.Clear();

    public void Clear<T>() => _types.Remove(typeof(T));

    /// <summary>
    /// Being an iterator, it looks up the set when enumeration starts, not when called.
    /// </summary>
    public IEnumerable<T> ElementsOf<T>()
    {
        if (!_types.TryGetValue(typeof(T), out var set))
        {
            yield break;
        }

        foreach (var obj in set)
        {
            yield return (T)obj;
        }
    }

    public void ForEach<T>(Action<T> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!_types.TryGetValue(typeof(T), out var set))
        {
            return;
        }

        // This walks the live set, so an action that adds a new object under the same type makes
        // the loop throw.
        foreach (var obj in set)
        {
            action((T)obj);
        }
    }

    public HashSet<object> SafeGetHashSet<T>()
    {
        if (!_types.TryGetValue(typeof(T), out var set))
        {
            set = [];
            _types[typeof(T)] = set;
        }

        return set;
    }
}
