using System.Collections.Concurrent;

namespace Korvath.Data.Loading;

/// <summary>The concrete classes a polymorphic record may name in its "type" key, by class name.</summary>
public static class RecordTypes
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, Type>> _cache = new();

    /// <summary>True when a value of this type must name its class: it is abstract or has subclasses.</summary>
    public static bool IsPolymorphic(Type declared) =>
        declared.IsAbstract || declared.IsInterface || ConcreteOf(declared).Count > 1;

    public static IReadOnlyDictionary<string, Type> ConcreteOf(Type declared) => _cache.GetOrAdd(declared, Find);

    private static Dictionary<string, Type> Find(Type declared)
    {
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        var candidates = declared.Assembly.GetTypes()
            .Where(type => declared.IsAssignableFrom(type) && RecordFactory.CanCreate(type) && !type.IsGenericTypeDefinition);
        foreach (var type in candidates)
        {
            found.TryAdd(type.Name, type);
        }

        return found;
    }
}
