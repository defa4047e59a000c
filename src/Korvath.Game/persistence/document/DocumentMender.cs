/*
 * Walks a record tree in place after DocumentReader has filled it and before the load hooks run.
 * Mend starts at the root, MendRecord goes through the fields RecordLayout lists, and MendField
 * repairs a value or descends into nested records, lists and arrays, which lead back to
 * MendRecord. One instance serves one call and carries the records already visited and the texts
 * that Mend returns. A replacement for a whole field comes from a newly created record of the same
 * type, and a path travels along to name the place.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Korvath.Persistence;

/// <summary>
/// Mends what a read left that the game cannot run with: a record the type says is always there but the document
/// held as null gets the record's default, null entries of record lists are dropped, and a float that is not a
/// number or infinite gets the field's default. Each mend is described in one short text.
/// </summary>
internal sealed class DocumentMender
{
    /// <summary>
    /// Shared by all threads and not thread-safe itself, so IsAlwaysSet takes a lock on it.
    /// </summary>
    private static readonly NullabilityInfoContext _nullability = new();

    /// <summary>
    /// Compares by identity, so two distinct records that count as equal are both mended.
    /// </summary>
    private readonly HashSet<object> _visited = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _mends = [];

    public static IReadOnlyList<string> Mend(object root)
    {
        var mender = new DocumentMender();
        mender.MendRecord(root, root.GetType().Name);
        return mender._mends;
    }

    private void MendRecord(object record, string where)
    {
        // A record met again through a shared or circular reference ends here; without this a
        // cycle would recurse without end. Its mends carry the path by which it was first reached.
        if (!_visited.Add(record))
        {
            return;
        }
        foreach (var field in RecordLayout.For(record.GetType()).Fields)
        {
            MendField(record, field, $"{where}.{field.Name}");
        }
    }

    private void MendField(object record, SavedField field, string where)
    {
        var value = field.Get(record);
        switch (field.Shape.Kind)
        {
            case ValueKind.Single when value is float f && !float.IsFinite(f):
                // The pattern variable still holds the bad value after the field is replaced, so
                // the text below can report it.
                field.Set(record, FiniteDefault(record, field));
                _mends.Add(string.Create(CultureInfo.InvariantCulture, $"{where} was {f}"));
                break;
            case ValueKind.Double when value is double d && !double.IsFinite(d):
                field.Set(record, FiniteDefault(record, field));
                _mends.Add(string.Create(CultureInfo.InvariantCulture, $"{where} was {d}"));
                break;
            // A null stays where the field may be null, is by reference, or has no non-null
            // default to offer. This case has to precede the general Record case, which descends
            // into the value.
            case ValueKind.Record when value is null:
                if (IsAlwaysSet(field.Field) && !field.ByReference && DefaultOf(record, field) is { } fresh)
                {
                    field.Set(record, fresh);
                    _mends.Add($"{where} was missing");
                }
                break;
            case ValueKind.Record:
                MendRecord(value, where);
                break;
            case ValueKind.List when value is IList list:
                MendItems(list, field, where);
                break;
            // An array cannot shrink, so MendArray may hand back a new one that has to be stored;
            // a list is changed in place.
            case ValueKind.Array when value is Array array:
                field.Set(record, MendArray(array, field, where));
                break;
        }
    }

    private void MendItems(IList list, SavedField field, string where)
    {
        if (field.Shape.Element!.Kind != ValueKind.Record)
        {
            return;
        }
        var dropped = 0;
        // Going backwards keeps the indexes still to be visited valid. From [A, null, B] one entry
        // is dropped, and B is then reported as [1], its place after the removal.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is null)
            {
                list.RemoveAt(i);
                dropped++;
            }
        }
        if (dropped > 0)
        {
            _mends.Add($"{where} held {dropped} empty entries");
        }
        for (var i = 0; i < list.Count; i++)
        {
            MendRecord(list[i]!, $"{where}[{i}]");
        }
    }

    private Array MendArray(Array array, SavedField field, string where)
    {
        var element = field.Shape.Element!;
        if (element.Kind == ValueKind.Single || element.Kind == ValueKind.Double)
        {
            for (var i = 0; i < array.Length; i++)
            {
                if (array.GetValue(i) is float f && !float.IsFinite(f) || array.GetValue(i) is double d && !double.IsFinite(d))
                {
                    // The text is built before the element is overwritten. An element has no
                    // declared default of its own, so it becomes zero in the element's type.
                    _mends.Add(string.Create(CultureInfo.InvariantCulture, $"{where}[{i}] was {array.GetValue(i)}"));
                    array.SetValue(Convert.ChangeType(0, element.Type, CultureInfo.InvariantCulture), i);
                }
            }
            return array;
        }
        if (element.Kind != ValueKind.Record)
        {
            return array;
        }
        var kept = array.Cast<object?>().Where(item => item is not null).ToArray();
        var result = array;
        if (kept.Length < array.Length)
        {
            _mends.Add($"{where} held {array.Length - kept.Length} empty entries");
            // The filtered entries sit in an object array, which the field could not take, so they
            // are copied into one of the element type.
            result = Array.CreateInstance(element.Type, kept.Length);
            Array.Copy(kept, result, kept.Length);
        }
        for (var i = 0; i < result.Length; i++)
        {
            MendRecord(result.GetValue(i)!, $"{where}[{i}]");
        }
        return result;
    }

    private static bool IsAlwaysSet(FieldInfo field)
    {
        lock (_nullability)
        {
            // Only an annotation that forbids null counts; a field compiled without nullable
            // annotations reports Unknown and is left alone.
            return _nullability.Create(field).WriteState == NullabilityState.NotNull;
        }
    }

    // The value a new record of the same type holds in the field: the declared default.
    private static object? DefaultOf(object record, SavedField field)
    {
        try
        {
            return field.Get(RecordLayout.For(record.GetType()).Create());
        }
        catch (SaveDocumentException)
        {
            // Without a parameterless constructor there is no default: a null record then stays
            // null and a non-finite number becomes 0.
            return null;
        }
    }

    // Boxed as the field's own type: a float field takes no boxed double.
    private static object FiniteDefault(object record, SavedField field) => DefaultOf(record, field) switch
    {
        float f when float.IsFinite(f) => (object)f,
        double d when double.IsFinite(d) => (object)d,
        _ when field.Shape.Kind == ValueKind.Single => (object)0f,
        _ => (object)0d,
    };
}
