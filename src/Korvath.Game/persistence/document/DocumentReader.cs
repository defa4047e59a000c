/*
 * Turns JSON text back into a record tree, the counterpart of DocumentWriter. Read parses the
 * text, creates the root with its defaults and lets ReadFields overwrite what the document names;
 * ReadValue picks the conversion by the field's shape, and nested records, arrays and lists
 * recurse from there. One reader instance serves one document and collects the by-reference
 * records by id and the records with load hooks. Mending comes after the whole tree is read, and
 * the hooks come last. Bad content surfaces as a SaveDocumentException whose message gains a piece
 * of path at each level it passes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Korvath.State;

namespace Korvath.Persistence;

/// <summary>
/// Reads a record tree from a document. Keys the record does not know are ignored; keys the document lacks
/// keep the record's defaults. Hooks run after a record and everything inside it has been read.
/// </summary>
internal sealed class DocumentReader
{
    /// <summary>
    /// JSON nested deeper than this fails to parse; a record inside a list uses two levels, one for
    /// the array and one for the object.
    /// </summary>
    private static readonly JsonDocumentOptions _options = new() { MaxDepth = 128 };

    /// <summary>
    /// By-reference records by their document id, filled while reading, so a reference can only
    /// name a record that came earlier in the document.
    /// </summary>
    private readonly Dictionary<long, object> _ids = [];
    /// <summary>
    /// Records with a load hook in the order they were completed: inner records before the one that
    /// holds them, the root last.
    /// </summary>
    private readonly List<ISaveCallbacks> _loaded = [];

    public static object Read(Type type, string json) => Read(type, json, mend: false, out _);

    /// <summary>
    /// Reads the record; with <paramref name="mend"/>, what the game could not run with is mended before the load
    /// hooks run and <paramref name="mended"/> tells what. Without <paramref name="hooks"/> no record's load hook runs.
    /// </summary>
    public static object Read(Type type, string json, bool mend, out IReadOnlyList<string> mended, bool hooks = true)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, _options);
        }
        catch (JsonException ex)
        {
            // Callers need to handle only one exception type for bad text, and the parser's own
            // exception stays attached.
            throw new SaveDocumentException($"the document is not valid JSON: {ex.Message}", ex);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new SaveDocumentException($"the document holds {document.RootElement.ValueKind} instead of a record");
            }
            var reader = new DocumentReader();
            var layout = RecordLayout.For(type);
            var root = layout.Create();
            reader.ReadFields(root, layout, document.RootElement);
            // Mending has to come before the hooks, so that they do not meet the values the mender
            // replaces.
            mended = mend ? DocumentMender.Mend(root) : [];
            if (hooks)
            {
                // The hooks wait until the whole tree is read, so a hook may follow a circular
                // reference and find the other record filled. If reading fails, none has run.
                foreach (var record in reader._loaded)
                {
                    record.OnAfterLoad();
                }
            }
            return root;
        }
    }

    private void ReadFields(object record, RecordLayout layout, JsonElement element)
    {
        foreach (var property in element.EnumerateObject())
        {
            // A handle is written only as a marker, so its key is skipped and the field keeps what
            // the constructor gave it.
            if (!layout.TryGetField(property.Name, out var field) || field.Shape.Kind == ValueKind.Handle)
            {
                continue;
            }
            try
            {
                // A null cannot go into a value-type field, so the default stays. For other fields
                // ReadValue decides: a string, array or list becomes empty, a record becomes null.
                if (property.Value.ValueKind == JsonValueKind.Null && field.Shape.Type.IsValueType)
                {
                    continue;
                }
                field.Set(record, ReadValue(property.Value, field.Shape, field.ByReference));
            }
            catch (SaveDocumentException ex)
            {
                // Each level puts its type and field in front, so a nested failure reads like
                // Outer.items: [2]: Inner.speed: expected a float, found true.
                throw new SaveDocumentException($"{layout.Type.Name}.{field.Name}: {ex.Message}", ex);
            }
        }
        if (record is ISaveCallbacks callbacks)
        {
            // Added only after the fields, which is what puts inner records ahead of this one.
            _loaded.Add(callbacks);
        }
    }

    /// <summary>
    /// Converts one element to the boxed type the shape asks for, or throws. The byReference flag
    /// belongs to the field and is handed down through arrays and lists to the records in them.
    /// </summary>
    private object? ReadValue(JsonElement element, ValueShape shape, bool byReference)
    {
        switch (shape.Kind)
        {
            case ValueKind.Bool:
                return element.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(element, "true or false"),
                };
            // The kind is checked first because the TryGet methods throw their own exception on an
            // element that is not a number. They return false for a fraction or a value out of
            // range, so 3000000000 is refused here but accepted as Int64.
            case ValueKind.Int32: return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i) ? i : throw Mismatch(element, "a 32-bit integer");
            case ValueKind.Int64: return element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var l) ? l : throw Mismatch(element, "a 64-bit integer");
            case ValueKind.UInt32: return element.ValueKind == JsonValueKind.Number && element.TryGetUInt32(out var u) ? u : throw Mismatch(element, "an unsigned 32-bit integer");
            case ValueKind.UInt64: return element.ValueKind == JsonValueKind.Number && element.TryGetUInt64(out var ul) ? ul : throw Mismatch(element, "an unsigned 64-bit integer");
            case ValueKind.Single: return ReadSingle(element);
            case ValueKind.Double: return ReadDouble(element);
            case ValueKind.String:
                return element.ValueKind switch
                {
                    JsonValueKind.String => element.GetString(),
                    JsonValueKind.Null => string.Empty,
                    _ => throw Mismatch(element, "a string"),
                };
            case ValueKind.Enum:
                // The number is not checked against the declared members, so an unknown one is
                // kept as it is.
                return element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var e)
                    ? Enum.ToObject(shape.Type, e)
                    : throw Mismatch(element, "an enumeration number");
            case ValueKind.Vector3: return ReadVector(element);
            case ValueKind.Array: return ReadArray(element, shape.Element!, byReference);
            case ValueKind.List: return ReadList(element, shape, byReference);
            case ValueKind.Record: return ReadNested(element, shape, byReference);
            default: throw new SaveDocumentException($"{shape.Kind} values are not read");
        }
    }

    private object? ReadNested(JsonElement element, ValueShape shape, bool byReference)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(element, "a record");
        }
        // An embedded record is always of the declared type and takes no part in the id table.
        if (!byReference)
        {
            var layout = RecordLayout.For(shape.Type);
            var record = layout.Create();
            ReadFields(record, layout, element);
            return record;
        }
        // A reference yields the very object read earlier, which restores sharing: two fields that
        // pointed to one record do so again.
        if (element.TryGetProperty("$ref", out var reference))
        {
            if (reference.ValueKind == JsonValueKind.Number && reference.TryGetInt64(out var target) && _ids.TryGetValue(target, out var known))
            {
                // The id may belong to a record of another kind, which the field could not hold.
                return shape.Type.IsInstanceOfType(known)
                    ? known
                    : throw new SaveDocumentException($"reference {target} names a {known.GetType().Name}, not a {shape.Type.Name}");
            }
            throw new SaveDocumentException($"reference {reference.GetRawText()} names no record written before it");
        }
        var type = shape.Type;
        // The kind is present when the record's type differs from the field's; without it the
        // declared type is created, which is impossible for an abstract type or interface.
        if (element.TryGetProperty("$type", out var kind))
        {
            type = kind.ValueKind == JsonValueKind.String
                ? ReferenceKinds.Resolve(shape.Type, kind.GetString()!)
                : throw Mismatch(kind, "a kind name");
        }
        else if (type.IsAbstract || type.IsInterface)
        {
            throw new SaveDocumentException($"the record of the abstract type {type.Name} carries no \"$type\"");
        }
        var kindLayout = RecordLayout.For(type);
        var created = kindLayout.Create();
        if (element.TryGetProperty("$id", out var id))
        {
            // Registering before ReadFields lets a record inside this one refer back to it, though
            // it is only partly filled at that moment. A repeated id is refused, since references
            // to it would be ambiguous.
            if (id.ValueKind != JsonValueKind.Number || !id.TryGetInt64(out var number) || !_ids.TryAdd(number, created))
            {
                throw new SaveDocumentException($"the record id {id.GetRawText()} is not a new number");
            }
        }
        ReadFields(created, kindLayout, element);
        return created;
    }

    /// <summary>
    /// Takes the shape of the elements, while ReadList takes the shape of the list itself because
    /// it has to create that list type.
    /// </summary>
    private Array ReadArray(JsonElement element, ValueShape shape, bool byReference)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return Array.CreateInstance(shape.Type, 0);
        }
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(element, "an array");
        }
        var array = Array.CreateInstance(shape.Type, element.GetArrayLength());
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            // A null record entry is stored as null here; dropping it is left to the mender.
            array.SetValue(ReadItem(item, shape, byReference, index), index);
            index++;
        }
        return array;
    }

    private IList ReadList(JsonElement element, ValueShape shape, bool byReference)
    {
        // The list starts empty and replaces the one the constructor made, so default entries do
        // not mix with those from the document.
        var list = (IList)Activator.CreateInstance(shape.Type)!;
        if (element.ValueKind == JsonValueKind.Null)
        {
            return list;
        }
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(element, "an array");
        }
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            list.Add(ReadItem(item, shape.Element!, byReference, index++));
        }
        return list;
    }

    private object? ReadItem(JsonElement item, ValueShape shape, bool byReference, int index)
    {
        try
        {
            if (item.ValueKind == JsonValueKind.Null && shape.Type.IsValueType)
            {
                // A null entry of a value type becomes that type's zero value instead of being
                // skipped, so later entries keep their index.
                return Activator.CreateInstance(shape.Type);
            }
            return ReadValue(item, shape, byReference);
        }
        catch (SaveDocumentException ex)
        {
            throw new SaveDocumentException($"[{index}]: {ex.Message}", ex);
        }
    }

    private static Vector3 ReadVector(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(element, "a position {x, y, z}");
        }
        // A missing axis counts as 0, so {x: 2} gives (2, 0, 0); an axis that is present but null
        // is refused by ReadSingle.
        float Axis(string name) => element.TryGetProperty(name, out var axis) ? ReadSingle(axis) : 0f;
        return new Vector3(Axis("x"), Axis("y"), Axis("z"));
    }

    /// <summary>
    /// Strings are accepted because the writer stores NaN, Infinity and -Infinity that way. The
    /// invariant culture keeps the result independent of the player's locale.
    /// </summary>
    private static float ReadSingle(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => element.TryGetSingle(out var f) ? f : throw Mismatch(element, "a float"),
        JsonValueKind.String => float.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : throw Mismatch(element, "a float"),
        _ => throw Mismatch(element, "a float"),
    };

    private static double ReadDouble(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => element.TryGetDouble(out var d) ? d : throw Mismatch(element, "a double"),
        JsonValueKind.String => double.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : throw Mismatch(element, "a double"),
        _ => throw Mismatch(element, "a double"),
    };

    /// <summary>
    /// Builds the exception without throwing it, so callers can use it in a throw expression. Found
    /// text over 40 characters is cut, which keeps a large object or array out of the message.
    /// </summary>
    private static SaveDocumentException Mismatch(JsonElement element, string expected)
    {
        var text = element.GetRawText();
        if (text.Length > 40)
        {
            text = text[..40] + "...";
        }
        return new SaveDocumentException($"expected {expected}, found {text}");
    }
}
