/*
 * Looks up record classes by their simple type name, separately for each declared type. A lookup
 * scans the loaded assemblies on first use and caches the result with the number of assemblies
 * loaded at that moment. When a name is missing and that number has changed, Resolve scans again
 * and replaces the cached table; otherwise an unknown name fails at once.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Korvath.Persistence;

/// <summary>Finds the concrete record type a "$type" names, among the types a by-reference field may hold.</summary>
internal static class ReferenceKinds
{
    private static readonly ConcurrentDictionary<Type, KindTable> _kinds = new();

    /// <summary>Every concrete record type a field of <paramref name="declared"/> may hold, by its "$type" name.</summary>
    public static IEnumerable<Type> All(Type declared) => Table(declared).Types.Values;

    public static Type Resolve(Type declared, string name)
    {
        var table = Table(declared);
        if (table.Types.TryGetValue(name, out var type))
        {
            return type;
        }

        // Kinds are collected from the assemblies loaded at the time; one loaded since may hold this one.
        if (AppDomain.CurrentDomain.GetAssemblies().Length != table.Assemblies)
        {
            table = Collect(declared);
            _kinds[declared] = table;
            if (table.Types.TryGetValue(name, out type))
            {
                return type;
            }
        }

        throw new SaveDocumentException($"\"{name}\" is not a known kind of {declared.Name}");
    }

    private static KindTable Table(Type declared) => _kinds.GetOrAdd(declared, Collect);

    private static KindTable Collect(Type declared)
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        // Clashing names are removed only after the whole scan. Removed at once, a name shared by
        // three types would be free again for the third, which would then pass as the only one.
        var ambiguous = new HashSet<string>(StringComparer.Ordinal);
        var declaringAssembly = declared.Assembly.GetName().Name!;
        foreach (var assembly in assemblies)
        {
            // An assembly that does not reference the declaring one by simple name is skipped
            // without listing its types.
            var related = assembly == declared.Assembly
                || assembly.GetReferencedAssemblies().Any(a => a.Name == declaringAssembly);
            if (!related || assembly.IsDynamic)
            {
                continue;
            }
            foreach (var type in TypesOf(assembly))
            {
                if (type.IsAbstract || type.IsInterface || type.IsGenericTypeDefinition || !declared.IsAssignableFrom(type))
                {
                    continue;
                }
                if (!found.TryAdd(type.Name, type) && found[type.Name] != type)
                {
                    ambiguous.Add(type.Name);
                }
            }
        }
        foreach (var name in ambiguous)
        {
            found.Remove(name);
        }
        return new KindTable(found, assemblies.Length);
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            // Types that failed to load appear as null here; dropping them keeps the assembly's
            // loadable types usable.
            return ex.Types.Where(t => t is not null)!;
        }
    }
}
