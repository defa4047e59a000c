namespace Korvath.Data.Loading;

/// <summary>
/// Every record that has an id, from every catalogue file. References in the files are ids; a field's type
/// says which records may stand there, so an ore field accepts only ores and an ingredient field any ore, alloy or item.
/// </summary>
public sealed class RecordCatalogues
{
    private readonly List<Type> _elementTypes = [];
    private readonly List<Type> _unreadable = [];
    private readonly List<(Type ElementType, string File)> _empty = [];
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CatalogueEntry> _byId = new(StringComparer.Ordinal);
    private readonly Dictionary<object, CatalogueEntry> _byRecord = new(ReferenceEqualityComparer.Instance);

    public void Declare(Type elementType)
    {
        if (!_elementTypes.Contains(elementType))
        {
            _elementTypes.Add(elementType);
        }
    }

    /// <summary>Marks a catalogue whose file could not be read: ids that might be in it are not reported as unknown.</summary>
    public void MarkUnreadable(Type elementType) => _unreadable.Add(elementType);

    /// <summary>Marks a catalogue whose file holds no records, so that references into it name the empty file.</summary>
    public void MarkEmpty(Type elementType, string fileName) => _empty.Add((elementType, fileName));

    /// <summary>Marks the id of a record that could not be made (its own problem is reported): references to it stay quiet.</summary>
    public void MarkBroken(string id) => _broken.Add(id);

    /// <summary>True when values of this type are written as ids of catalogue records.</summary>
    public bool IsReference(Type declared) =>
        _elementTypes.Any(element => declared.IsAssignableFrom(element) || element.IsAssignableFrom(declared));

    /// <summary>Adds a record under its id; false with the earlier entry when the id is taken.</summary>
    public bool TryAdd(string id, object record, JsonSpot spot, out CatalogueEntry existing)
    {
        if (_byId.TryGetValue(id, out var earlier))
        {
            existing = earlier;
            return false;
        }

        existing = new CatalogueEntry(id, record, spot);
        _byId[id] = existing;
        _byRecord[record] = existing;
        return true;
    }

    /// <summary>
    /// Finds the record of an id that may stand in a field of the declared type, or says why not. An id that may be
    /// in an unreadable file gives neither a record nor a fault: the file's own problem says enough.
    /// </summary>
    public object? Resolve(Type declared, string id, out string? fault)
    {
        if (!_byId.TryGetValue(id, out var entry))
        {
            var mayBeUnread = _broken.Contains(id)
                || _unreadable.Any(element => declared.IsAssignableFrom(element) || element.IsAssignableFrom(declared));
            var emptyFile = _empty.Where(empty => declared.IsAssignableFrom(empty.ElementType)).Select(empty => empty.File).FirstOrDefault();
            fault = mayBeUnread ? null
                : emptyFile is not null ? $"unknown id \"{id}\": {emptyFile} is empty"
                : $"unknown id \"{id}\": no {TypeWords.Describe(declared)} has it";
            return null;
        }

        if (!declared.IsInstanceOfType(entry.Record))
        {
            fault = $"\"{id}\" is {TypeWords.WithArticle(entry.Record.GetType())} ({entry.Spot}), "
                + $"but {TypeWords.WithArticle(declared)} is needed here";
            return null;
        }

        fault = null;
        return entry.Record;
    }

    public string? IdOf(object record) => _byRecord.TryGetValue(record, out var entry) ? entry.Id : null;

    public JsonSpot? SpotOf(object record) => _byRecord.TryGetValue(record, out var entry) ? entry.Spot : null;
}
