/*
 * Serializes a record tree to compact JSON that DocumentReader can read back. Write creates a
 * writer for one document, and WriteRecord goes through the layout's fields, handing each value to
 * WriteValue, which returns to WriteRecord for nested records. By-reference records are numbered
 * on first sight and written in full once; later sightings become a reference to that number. The
 * id table lives only as long as the one document, so ids mean nothing outside it.
 */
using System.Buffers;
using System.Collections;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Korvath.State;

namespace Korvath.Persistence;

/// <summary>Writes a record tree as one JSON document.</summary>
internal sealed class DocumentWriter
{
    /// <summary>
    /// With validation skipped, the JSON writer does not check the structure, so each start call in
    /// this class has to be matched by its end call. The relaxed encoder leaves characters such as
    /// é or &lt; unescaped.
    /// </summary>
    private static readonly JsonWriterOptions _options = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    private readonly Utf8JsonWriter _json;
    /// <summary>
    /// Keyed by identity: two separate records with equal contents get separate ids and stay
    /// separate after loading.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly bool _hooks;

    private DocumentWriter(IBufferWriter<byte> output, bool hooks)
    {
        _json = new Utf8JsonWriter(output, _options);
        _hooks = hooks;
    }

    /// <summary>The document of <paramref name="root"/>; without <paramref name="hooks"/> no record's save hook runs.</summary>
    public static string Write(object root, bool hooks = true)
    {
        ArgumentNullException.ThrowIfNull(root);
        var buffer = new ArrayBufferWriter<byte>(64 * 1024);
        var writer = new DocumentWriter(buffer, hooks);
        writer.WriteRecord(root, RecordLayout.For(root.GetType()), null);
        // The JSON writer holds bytes back until it is flushed; read earlier, the buffer could
        // lack the end of the document.
        writer._json.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void WriteRecord(object record, RecordLayout layout, int? id, string? kind = null)
    {
        // The hook runs before any field is read, so what it stores in the record's fields goes
        // into this document.
        if (_hooks && layout.HasCallbacks)
        {
            ((ISaveCallbacks)record).OnBeforeSave();
        }
        _json.WriteStartObject();
        if (id is { } number)
        {
            _json.WriteNumber("$id", number);
        }
        if (kind is not null)
        {
            _json.WriteString("$type", kind);
        }
        foreach (var field in layout.Fields)
        {
            _json.WritePropertyName(field.Name);
            WriteValue(field.Get(record), field.Shape, field.ByReference);
        }
        _json.WriteEndObject();
    }

    /// <summary>
    /// The casts unbox, so the shape's kind has to match the field's actual type exactly.
    /// </summary>
    private void WriteValue(object? value, ValueShape shape, bool byReference)
    {
        switch (shape.Kind)
        {
            case ValueKind.Bool: _json.WriteBooleanValue((bool)value!); break;
            case ValueKind.Int32: _json.WriteNumberValue((int)value!); break;
            case ValueKind.Int64: _json.WriteNumberValue((long)value!); break;
            case ValueKind.UInt32: _json.WriteNumberValue((uint)value!); break;
            case ValueKind.UInt64: _json.WriteNumberValue((ulong)value!); break;
            case ValueKind.Single: WriteSingle((float)value!); break;
            case ValueKind.Double: WriteDouble((double)value!); break;
            // Null and empty strings are written alike, so a null string comes back as an empty
            // one.
            case ValueKind.String: _json.WriteStringValue((string?)value ?? string.Empty); break;
            case ValueKind.Enum: _json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case ValueKind.Vector3: WriteVector((Vector3)value!); break;
            case ValueKind.Handle: WriteHandle(value); break;
            case ValueKind.Array:
            // A null array or list is written as an empty one and so comes back empty, not null.
            case ValueKind.List: WriteList((IList?)value, shape.Element!, byReference); break;
            case ValueKind.Record: WriteNested(value, shape, byReference); break;
            default: throw new SaveDocumentException($"unknown value kind {shape.Kind}");
        }
    }

    private void WriteNested(object? value, ValueShape shape, bool byReference)
    {
        if (value is null)
        {
            _json.WriteNullValue();
            return;
        }
        if (!byReference)
        {
            // Uses the layout of the declared type, because the reader creates exactly that type
            // for an embedded record.
            WriteRecord(value, RecordLayout.For(shape.Type), null);
            return;
        }
        // A cycle has to pass through a by-reference field, since only those are looked up here.
        if (_ids.TryGetValue(value, out var known))
        {
            _json.WriteStartObject();
            _json.WriteNumber("$ref", known);
            _json.WriteEndObject();
            return;
        }
        var id = _ids.Count + 1;
        // Ids count from 1 in the order of first sight. The record is entered before its fields
        // are written, so a field inside it that points back finds the id and writes a reference
        // instead of recursing.
        _ids.Add(value, id);
        var type = value.GetType();
        // The kind is left out when the type is the declared one, which the reader then assumes;
        // otherwise the short type name is stored for ReferenceKinds to resolve.
        WriteRecord(value, RecordLayout.For(type), id, type == shape.Type ? null : type.Name);
    }

    private void WriteList(IList? list, ValueShape element, bool byReference)
    {
        _json.WriteStartArray();
        if (list is not null)
        {
            for (var i = 0; i < list.Count; i++)
            {
                WriteValue(list[i], element, byReference);
            }
        }
        _json.WriteEndArray();
    }

    /// <summary>
    /// The axes go through WriteSingle, so a non-finite one becomes a string that ReadVector can
    /// read back.
    /// </summary>
    private void WriteVector(Vector3 vector)
    {
        _json.WriteStartObject();
        _json.WritePropertyName("x");
        WriteSingle(vector.X);
        _json.WritePropertyName("y");
        WriteSingle(vector.Y);
        _json.WritePropertyName("z");
        WriteSingle(vector.Z);
        _json.WriteEndObject();
    }

    // The link is only marked, never resolved: 1 when something was linked, 0 when nothing was.
    private void WriteHandle(object? value)
    {
        _json.WriteStartObject();
        _json.WriteNumber("$handle", value is null ? 0 : 1);
        _json.WriteEndObject();
    }

    // Shortest text that reads back to the same bits; the values JSON has no number for become strings.
    private void WriteSingle(float value)
    {
        if (float.IsFinite(value))
        {
            _json.WriteNumberValue(value);
        }
        else
        {
            _json.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    /// <summary>
    /// Follows WriteSingle: a non-finite value would make WriteNumberValue throw, so it is stored
    /// as a string that ReadDouble parses.
    /// </summary>
    private void WriteDouble(double value)
    {
        if (double.IsFinite(value))
        {
            _json.WriteNumberValue(value);
        }
        else
        {
            _json.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }
}
