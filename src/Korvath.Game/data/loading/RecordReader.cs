using System.Text.Json;

namespace Korvath.Data.Loading;

/// <summary>
/// Reads configuration records from JSON by reflection. Keys are field names without the leading underscore;
/// a polymorphic record names its class in "type"; references to catalogue records are their ids.
/// Every fault is added to the problem list with its file and path, and reading goes on, so one load reports all.
/// </summary>
public sealed class RecordReader
{
    public const string IdKey = "id";
    public const string TypeKey = "type";

    private readonly RecordCatalogues _catalogues;
    private readonly ConfigProblems _problems;
    private readonly ScalarReader _scalars;
    private readonly SequenceReader _sequences;
    private readonly StructReader _structs;

    public RecordReader(RecordCatalogues catalogues, ConfigProblems problems)
    {
        _catalogues = catalogues;
        _problems = problems;
        _scalars = new ScalarReader(problems);
        _sequences = new SequenceReader(this, problems);
        _structs = new StructReader(this, problems);
    }

    /// <summary>Reads a value of the given type; null (with a problem added) when it cannot be read.</summary>
    public object? Read(Type type, JsonElement element, JsonSpot spot)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
        {
            return element.ValueKind == JsonValueKind.Null ? null : Read(underlying, element, spot);
        }

        if (_scalars.TryRead(type, element, spot, out var scalar))
        {
            return scalar;
        }

        if (type.IsArray)
        {
            return _sequences.ReadArray(type.GetElementType()!, element, spot);
        }

        if (SequenceReader.IsList(type))
        {
            return _sequences.ReadList(type, element, spot);
        }

        if (type.IsValueType)
        {
            return _structs.Read(type, element, spot);
        }

        return ReadClass(type, element, spot);
    }

    /// <summary>Makes the record an object stands for, of the class named in its "type" when the declared type is polymorphic.</summary>
    public object? Create(Type declared, JsonElement element, JsonSpot spot)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            Fault(spot, $"expected an object ({TypeWords.Describe(declared)}), found {JsonWords.Found(element)}");
            return null;
        }

        var type = PickType(declared, element, spot);
        return type is null ? null : RecordFactory.TryCreate(type);
    }

    /// <summary>Sets the fields of a record from an object; keys in <paramref name="skipped"/> are neither read nor unknown.</summary>
    public void Fill(object target, JsonElement element, JsonSpot spot, IReadOnlySet<string>? skipped = null)
    {
        var members = RecordMembers.Of(target.GetType());
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            var key = property.Name;
            if (!seen.Add(key))
            {
                Fault(spot.Key(key), $"key \"{key}\" is given twice");
                continue;
            }

            if (key == IdKey && property.Value.ValueKind == JsonValueKind.String)
            {
                RecordIds.Assign(target, property.Value.GetString()!);
                continue;
            }

            if (key is IdKey or TypeKey || skipped?.Contains(key) == true)
            {
                continue;
            }

            if (!members.TryGetValue(key, out var member))
            {
                Fault(spot.Key(key), JsonWords.UnknownKey(key, members.Keys));
                continue;
            }

            var before = _problems.Count;
            var value = Read(member.Field.FieldType, property.Value, spot.Key(key));
            if (_problems.Count == before)
            {
                member.Field.SetValue(target, value);
                if (member.Range is { } range)
                {
                    CheckRange(range, value, spot.Key(key));
                }
            }
        }

        foreach (var member in members.Values)
        {
            if (member.Required && !seen.Contains(member.Key) && skipped?.Contains(member.Key) != true)
            {
                Fault(spot, $"missing key \"{member.Key}\"");
            }
        }
    }

    /// <summary>Checks a number, or each number of a list, against the range its field is marked with.</summary>
    private void CheckRange(ConfigRangeAttribute range, object? value, JsonSpot spot)
    {
        if (value is System.Collections.IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                CheckRange(range, list[i], spot.Index(i));
            }
            return;
        }

        if (value is IConvertible number && value is not string && range.FaultOf(number.ToDouble(null)) is { } fault)
        {
            Fault(spot, fault);
        }
    }

    private object? ReadClass(Type type, JsonElement element, JsonSpot spot)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (element.ValueKind == JsonValueKind.String && _catalogues.IsReference(type))
        {
            var record = _catalogues.Resolve(type, element.GetString()!, out var fault);
            if (fault is not null)
            {
                Fault(spot, fault);
            }

            return record;
        }

        if (element.ValueKind == JsonValueKind.Array && _sequences.TryReadSequenceRecord(type, element, spot, out var sequence))
        {
            return sequence;
        }

        var created = Create(type, element, spot);
        if (created is not null)
        {
            Fill(created, element, spot);
        }

        return created;
    }

    private Type? PickType(Type declared, JsonElement element, JsonSpot spot)
    {
        var concrete = RecordTypes.ConcreteOf(declared);
        if (!element.TryGetProperty(TypeKey, out var typeName))
        {
            if (!RecordTypes.IsPolymorphic(declared) && RecordFactory.CanCreate(declared))
            {
                return declared;
            }

            Fault(spot, $"missing \"type\": one of {JsonWords.Names(concrete.Keys)}");
            return null;
        }

        if (typeName.ValueKind != JsonValueKind.String)
        {
            Fault(spot.Key(TypeKey), $"expected a class name, found {JsonWords.Found(typeName)}");
            return null;
        }

        var name = typeName.GetString()!;
        if (concrete.TryGetValue(name, out var type))
        {
            return type;
        }

        Fault(spot.Key(TypeKey), $"unknown type \"{name}\": expected one of {JsonWords.Names(concrete.Keys)}");
        return null;
    }

    private void Fault(JsonSpot spot, string reason) => _problems.Add(spot.File, spot.Path, reason);
}
