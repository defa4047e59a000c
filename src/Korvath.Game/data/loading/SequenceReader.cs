/*
 * Builds arrays, lists and one-argument sequence records from a JSON array. They share ReadItems,
 * which hands each item back to the record reader, so items may themselves be arrays, structs or
 * references. A faulty item leaves a null among the items and adds a problem, and the items after
 * it are still read and checked. The record reader decides which method to call, using IsList for
 * list fields.
 */
using System.Collections;
using System.Text.Json;

namespace Korvath.Data.Loading;

/// <summary>Reads arrays and lists, and records made from one list, each item by the record reader.</summary>
internal sealed class SequenceReader
{
    private readonly RecordReader _reader;
    private readonly ConfigProblems _problems;

    public SequenceReader(RecordReader reader, ConfigProblems problems)
    {
        // Only stored here: the record reader passes itself from its own constructor, before it is
        // fully built.
        _reader = reader;
        _problems = problems;
    }

    public Array? ReadArray(Type elementType, JsonElement element, JsonSpot spot)
    {
        var items = ReadItems(elementType, element, spot);
        if (items is null)
        {
            return null;
        }

        var array = Array.CreateInstance(elementType, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            // A null item becomes the element type's zero value in an array of value types: [1,
            // "x", 3] read as int gives 1, 0, 3, and the problem added for "x" keeps the array out
            // of its field.
            array.SetValue(items[i], i);
        }

        return array;
    }

    public object? ReadList(Type listType, JsonElement element, JsonSpot spot)
    {
        var items = ReadItems(listType.GetGenericArguments()[0], element, spot);
        if (items is null)
        {
            return null;
        }

        // The item type is known only at run time, so the list is filled through the non-generic
        // IList.
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in items)
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>
    /// Null means either JSON null, with no problem added, or a value that is not an array, with
    /// one.
    /// </summary>
    private List<object?>? ReadItems(Type elementType, JsonElement element, JsonSpot spot)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (element.ValueKind != JsonValueKind.Array)
        {
            Fault(spot, $"expected an array, found {JsonWords.Found(element)}");
            return null;
        }

        var items = new List<object?>();
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            items.Add(_reader.Read(elementType, item, spot.Index(index++)));
        }

        return items;
    }

    /// <summary>A class made from one list, such as an animation curve from its keys, is written as that list.</summary>
    public bool TryReadSequenceRecord(Type type, JsonElement element, JsonSpot spot, out object? value)
    {
        value = null;
        // The first public constructor with a single sequence parameter decides, and later ones
        // are not tried. With no such constructor the answer is false, and the record reader goes
        // on to expect an object.
        foreach (var constructor in type.GetConstructors())
        {
            var parameters = constructor.GetParameters();
            if (parameters.Length != 1)
            {
                continue;
            }

            var parameterType = parameters[0].ParameterType;
            var itemType = SequenceItem(parameterType);
            if (itemType is null)
            {
                continue;
            }

            var items = ReadArray(itemType, element, spot);
            if (items is not null)
            {
                // An array fits an array parameter or one of the sequence interfaces directly. A
                // List parameter does not accept it, so a list is first made from the array. The
                // brackets pass the whole array as one argument instead of spreading its items.
                value = parameterType.IsArray || parameterType.IsAssignableFrom(items.GetType())
                    ? constructor.Invoke([items])
                    : constructor.Invoke([Activator.CreateInstance(parameterType, items)]);
            }

            return true;
        }

        return false;
    }

    private static Type? SequenceItem(Type parameterType)
    {
        if (parameterType.IsArray)
        {
            return parameterType.GetElementType();
        }

        if (!parameterType.IsGenericType)
        {
            return null;
        }

        // Compares the open generic type, so only these exact shapes count; a dictionary or set
        // parameter gives null.
        var definition = parameterType.GetGenericTypeDefinition();
        var sequences = new[] { typeof(IEnumerable<>), typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>), typeof(List<>), typeof(IList<>) };
        return sequences.Contains(definition) ? parameterType.GetGenericArguments()[0] : null;
    }

    /// <summary>
    /// True for List itself only; a field declared as IList or as a subclass of List is read as a
    /// class.
    /// </summary>
    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private void Fault(JsonSpot spot, string reason) => _problems.Add(spot.File, spot.Path, reason);
}
