using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Korvath.Data.Loading;

/// <summary>
/// The fields of a record type that the files may set, keyed by field name without the leading underscore.
/// Left out: static and constant fields, fields marked <see cref="NonSerializedAttribute"/> or
/// <see cref="JsonIgnoreAttribute"/>, delegates, and the public runtime multipliers whose names end in "X".
/// An auto-property counts as a field under its camel-cased name when its getter and setter are public.
/// A field is required when a freshly made record leaves it empty: null, zero, false, an empty text or list, or a
/// placeholder object. A field with a default of its own (a multiplier of 1, a colour of white) may be left out.
/// </summary>
public static class RecordMembers
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, RecordMember>> _cache = new();

    public static IReadOnlyDictionary<string, RecordMember> Of(Type type) => _cache.GetOrAdd(type, Build);

    private static IReadOnlyDictionary<string, RecordMember> Build(Type type)
    {
        var sample = RecordFactory.TryCreate(type);
        var members = new Dictionary<string, RecordMember>(StringComparer.Ordinal);
        for (var current = type; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in current.GetFields(Flags))
            {
                var key = KeyOf(field);
                if (key is null || key is RecordReader.IdKey or RecordReader.TypeKey || members.ContainsKey(key))
                {
                    continue;
                }

                var required = sample is not null && !IsOptional(field) && IsUnset(field, sample);
                members[key] = new RecordMember(key, field, required, AttributeOf<ConfigRangeAttribute>(field));
            }
        }

        return members;
    }

    private static string? KeyOf(FieldInfo field)
    {
        if (field.IsLiteral)
        {
            return null;
        }

        if (field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(JsonIgnoreAttribute))
            || typeof(Delegate).IsAssignableFrom(field.FieldType))
        {
            return null;
        }

        var property = IsBackingField(field);
        if (property is not null)
        {
            var owner = field.DeclaringType!.GetProperty(property, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            var settable = owner?.GetMethod?.IsPublic == true && owner.SetMethod?.IsPublic == true;
            return settable ? char.ToLowerInvariant(property[0]) + property[1..] : null;
        }

        if (field.IsDefined(typeof(CompilerGeneratedAttribute)))
        {
            return null;
        }

        if (field.IsPublic && field.Name.Length > 1 && field.Name.EndsWith('X'))
        {
            return null;
        }

        return Trim(field.Name);
    }

    private static string Trim(string name) => name.StartsWith('_') && name.Length > 1 ? name[1..] : name;

    private static string? IsBackingField(FieldInfo field)
    {
        var name = field.Name;
        if (!name.StartsWith('<'))
        {
            return null;
        }

        var end = name.IndexOf(">k__BackingField", StringComparison.Ordinal);
        return end > 1 ? name[1..end] : null;
    }

    private static bool IsOptional(FieldInfo field) => AttributeOf<ConfigOptionalAttribute>(field) is not null;

    /// <summary>The attribute on the field, or on the auto-property the field backs.</summary>
    private static T? AttributeOf<T>(FieldInfo field)
        where T : Attribute
    {
        if (field.GetCustomAttribute<T>() is { } onField)
        {
            return onField;
        }

        var property = IsBackingField(field);
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return property is null ? null : field.DeclaringType!.GetProperty(property, Flags)?.GetCustomAttribute<T>();
    }

    private static bool IsUnset(FieldInfo field, object sample)
    {
        var value = field.GetValue(sample);
        return value switch
        {
            null => true,
            string text => text.Length == 0,
            System.Collections.ICollection collection => collection.Count == 0,
            _ when field.FieldType.IsValueType => value.Equals(Activator.CreateInstance(field.FieldType)),
            _ => true,
        };
    }
}
