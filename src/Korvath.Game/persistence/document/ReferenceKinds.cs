using System.Collections.Concurrent;
using System.Reflection;

namespace Korvath.Persistence;

/// <summary>Finds the concrete record type a "$type" names, among the types a by-reference field may hold.</summary>
internal static class ReferenceKinds
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Type>> _kinds = new();

    public static Type Resolve(Type declared, string name)
    {
        var kinds = _kinds.GetOrAdd(declared, Collect);
        if (kinds.TryGetValue(name, out var type))
        {
            return type;
        }
        throw new SaveDocumentException($"\"{name}\" is not a known kind of {declared.Name}");
    }

    private static Dictionary<string, Type> Collect(Type declared)
    {
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        var ambiguous = new HashSet<string>(StringComparer.Ordinal);
        string declaringAssembly = declared.Assembly.GetName().Name!;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            bool related = assembly == declared.Assembly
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
        return found;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t is not null)!;
        }
    }
}
