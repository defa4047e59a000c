/*
 * Works out by reflection which fields of a type belong in a document and keeps the result, so the
 * reader, writer and mender agree on names, order and shapes. For returns the layout of a type,
 * running Build the first time; Build walks the class chain, filters with IsSaved and gives each
 * field its shape. Create makes the blank record that supplies the defaults.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Korvath.State;

namespace Korvath.Persistence;

/// <summary>
/// The saved fields of a record type in document order: declaration order, base-class fields first.
/// Public fields are saved unless marked <see cref="NotSavedAttribute"/> or <see cref="NonSerializedAttribute"/>; private ones only when marked
/// <see cref="SaveFieldAttribute"/>. Delegates, sets and maps are never saved.
/// </summary>
internal sealed class RecordLayout
{
    /// <summary>
    /// Threads may ask at the same time; Build can then run twice for one type, but all get the one
    /// layout that was stored. A Build that throws stores nothing.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, RecordLayout> _layouts = new();

    private readonly Dictionary<string, SavedField> _byName;
    private readonly ConstructorInfo? _constructor;

    private RecordLayout(Type type, List<SavedField> fields)
    {
        Type = type;
        Fields = fields;
        // Names match by exact case, so a document key Speed does not fill a field named speed.
        _byName = new Dictionary<string, SavedField>(StringComparer.Ordinal);
        foreach (var field in fields)
        {
            _byName[field.Name] = field;
        }
        // A missing constructor is no error yet: such a type can still be written, and only Create
        // refuses it.
        _constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        HasCallbacks = typeof(ISaveCallbacks).IsAssignableFrom(type);
    }

    public Type Type { get; }

    public IReadOnlyList<SavedField> Fields { get; }

    public bool HasCallbacks { get; }

    public static RecordLayout For(Type type) => _layouts.GetOrAdd(type, Build);

    public bool TryGetField(string name, out SavedField field) => _byName.TryGetValue(name, out field!);

    /// <summary>A new record with the defaults its parameterless constructor gives.</summary>
    public object Create()
    {
        if (_constructor is null)
        {
            throw new SaveDocumentException($"{Type.Name} has no parameterless constructor to read it with.");
        }
        return _constructor.Invoke(null);
    }

    private static RecordLayout Build(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // Inserting at the front puts the base first: for C derived from B derived from A the
            // chain is A, B, C.
            chain.Insert(0, t);
        }
        var fields = new List<SavedField>();
        foreach (var declaring in chain)
        {
            // Each class is asked for its own fields only, which avoids repeats and also reaches
            // private fields of base classes. Reflection promises no order, so the metadata token
            // supplies it.
            var declared = declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken);
            foreach (var field in declared)
            {
                if (!IsSaved(field))
                {
                    continue;
                }
                var where = $"{declaring.Name}.{field.Name}";
                var byReference = field.IsDefined(typeof(SaveByReferenceAttribute));
                // A handle's type is not examined as a value, since only a marker is written for
                // it.
                var shape = field.IsDefined(typeof(EngineHandleAttribute))
                    ? ValueShape.Handle(field.FieldType)
                    : ValueShape.Of(field.FieldType, byReference, where);
                fields.Add(new SavedField(field, shape, byReference));
            }
        }
        return new RecordLayout(type, fields);
    }

    private static bool IsSaved(FieldInfo field)
    {
        // These exclusions win over a save mark. Backing fields of auto-properties are
        // compiler-generated, so properties are not saved.
        if (field.IsDefined(typeof(CompilerGeneratedAttribute)) || field.IsDefined(typeof(NotSavedAttribute)) || field.IsDefined(typeof(NonSerializedAttribute)) || field.IsLiteral)
        {
            return false;
        }
        var marked = field.IsDefined(typeof(SaveFieldAttribute)) || field.IsDefined(typeof(EngineHandleAttribute));
        if (!field.IsPublic && !marked)
        {
            return false;
        }
        // The type check filters only unmarked public fields; a marked field goes on to be given a
        // shape.
        return marked || !ValueShape.IsNeverSaved(field.FieldType);
    }
}
