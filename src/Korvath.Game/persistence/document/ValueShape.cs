/*
 * Maps a .NET type to the way its values are stored, as a small chain of shapes. Of tests exact
 * scalar types first, then enums, arrays and lists, and lets remaining classes and interfaces
 * become records. Arrays and lists recurse into their element type, while a record ends the chain
 * without looking at its fields, so a class that contains itself does not loop.
 */
using System.Collections;
using System.Numerics;

namespace Korvath.Persistence;

/// <summary>The kind of a saved value and, for arrays and lists, the shape of their elements.</summary>
internal sealed class ValueShape
{
    private ValueShape(Type type, ValueKind kind, ValueShape? element)
    {
        Type = type;
        Kind = kind;
        Element = element;
    }

    public Type Type { get; }

    public ValueKind Kind { get; }

    public ValueShape? Element { get; }

    /// <summary>Types the document never holds: delegates, sets and maps.</summary>
    public static bool IsNeverSaved(Type type) =>
        typeof(Delegate).IsAssignableFrom(type)
        || typeof(IDictionary).IsAssignableFrom(type)
        || (type.IsGenericType && type.GetInterfaces().Any(i => i.IsGenericType
            && (i.GetGenericTypeDefinition() == typeof(ISet<>) || i.GetGenericTypeDefinition() == typeof(IDictionary<,>))));

    /// <summary>
    /// The where text grows by "[]" per level, so an error names the depth: a List&lt;int[]&gt;
    /// field "a" gives List, Array, Int32, with the int checked as "a[][]". Sets and maps are not
    /// tested here; HashSet&lt;int&gt; would come out as Record, so IsNeverSaved has to be asked
    /// first.
    /// </summary>
    public static ValueShape Of(Type type, bool byReference, string where)
    {
        if (type == typeof(bool))
        {
            return new(type, ValueKind.Bool, null);
        }

        if (type == typeof(int))
        {
            return new(type, ValueKind.Int32, null);
        }

        if (type == typeof(long))
        {
            return new(type, ValueKind.Int64, null);
        }

        if (type == typeof(uint))
        {
            return new(type, ValueKind.UInt32, null);
        }

        if (type == typeof(ulong))
        {
            return new(type, ValueKind.UInt64, null);
        }

        if (type == typeof(float))
        {
            return new(type, ValueKind.Single, null);
        }

        if (type == typeof(double))
        {
            return new(type, ValueKind.Double, null);
        }

        if (type == typeof(string))
        {
            return new(type, ValueKind.String, null);
        }

        if (type == typeof(Vector3))
        {
            return new(type, ValueKind.Vector3, null);
        }

        if (type.IsEnum)
        {
            return new(type, ValueKind.Enum, null);
        }

        // Arrays of higher rank, such as int[,], fall through to the class branch and are refused
        // there.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return new(type, ValueKind.Array, Of(type.GetElementType()!, byReference, where + "[]"));
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new(type, ValueKind.List, Of(type.GetGenericArguments()[0], byReference, where + "[]"));
        }
        if (type.IsClass || type.IsInterface)
        {
            // Only a by-reference value carries "$type", without which a reader could not tell
            // which concrete class to create.
            if (!byReference && (type.IsAbstract || type.IsInterface))
            {
                throw new InvalidOperationException($"{where}: a field of the abstract type {type.Name} must be saved by reference.");
            }
            if (type == typeof(object) || type.IsArray || typeof(Delegate).IsAssignableFrom(type))
            {
                throw new InvalidOperationException($"{where}: values of type {type.Name} cannot be saved.");
            }
            return new(type, ValueKind.Record, null);
        }
        // Reached by value types not listed above, such as decimal or int?.
        throw new InvalidOperationException($"{where}: values of type {type.Name} cannot be saved.");
    }

    /// <summary>
    /// Of never yields this kind, so the caller must choose it.
    /// </summary>
    public static ValueShape Handle(Type type) => new(type, ValueKind.Handle, null);
}
