/*
 * Turns JSON values into the .NET values that record fields hold: texts, booleans, enums, numbers,
 * arrays and lists. TryReadScalar picks the reader by the type of the field, while ReadArray and
 * ReadList share ReadItems, which calls Read for each element and so allows nesting. A value that
 * does not fit is recorded through Fault and becomes null, and reading goes on, so that one run
 * can find many problems.
 */
using System.Collections;
using System.Text.Json;

namespace Korvath.Data.Loading;

public sealed partial class RecordReader
{
    /// <summary>
    /// The result tells whether the type is one of the scalars handled here, not whether the value
    /// was good: a bad value still gives true, with a fault recorded and a null value. False
    /// records nothing and leaves the type to the caller.
    /// </summary>
    private bool TryReadScalar(Type type, JsonElement element, JsonSpot spot, out object? value)
    {
        value = null;
        if (type == typeof(string))
        {
            // JSON null is a legal text and gives a null string without a fault; for the other
            // scalars null is a fault.
            if (element.ValueKind is JsonValueKind.String or JsonValueKind.Null)
            {
                value = element.ValueKind == JsonValueKind.Null ? null : element.GetString();
            }
            else
            {
                Fault(spot, $"expected a text, found {Found(element)}");
            }

            return true;
        }

        if (type == typeof(bool))
        {
            if (element.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                value = element.GetBoolean();
            }
            else
            {
                Fault(spot, $"expected true or false, found {Found(element)}");
            }

            return true;
        }

        if (type.IsEnum)
        {
            value = ReadEnum(type, element, spot);
            return true;
        }

        if (type == typeof(float) || type == typeof(double))
        {
            value = ReadReal(type, element, spot);
            return true;
        }

        if (type == typeof(int) || type == typeof(long) || type == typeof(uint) || type == typeof(ulong)
            || type == typeof(short) || type == typeof(ushort) || type == typeof(byte))
        {
            value = ReadWhole(type, element, spot);
            return true;
        }

        return false;
    }

    private object? ReadReal(Type type, JsonElement element, JsonSpot spot)
    {
        // The kind is tested first because TryGetDouble throws on an element that is not a number.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var number))
        {
            Fault(spot, $"expected a number, found {Found(element)}");
            return null;
        }

        if (type == typeof(float))
        {
            var single = (float)number;
            // A cast to float does not throw on overflow but gives infinity: 1e39 fits a double
            // and is caught here.
            if (float.IsInfinity(single))
            {
                Fault(spot, $"the number {element.GetRawText()} is too large");
                return null;
            }

            return single;
        }

        return number;
    }

    private object? ReadWhole(Type type, JsonElement element, JsonSpot spot)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            Fault(spot, $"expected a whole number, found {Found(element)}");
            return null;
        }

        // The upper half of the ulong range does not fit a long, so this type has its own branch;
        // the other whole types are read as long and then narrowed.
        if (type == typeof(ulong))
        {
            if (element.TryGetUInt64(out var unsigned))
            {
                return unsigned;
            }
        }
        else if (element.TryGetInt64(out var whole))
        {
            try
            {
                // ChangeType checks the range and throws where a plain cast would wrap: 300 for a
                // byte or -1 for a uint ends in the catch. The result is boxed as the exact type
                // asked for.
                return Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
                Fault(spot, $"the number {whole} is out of range for this field");
                return null;
            }
        }

        // Reached by numbers that the parser does not take as whole, such as 1.5 and also 1.0, and
        // by those beyond 64 bits.
        Fault(spot, $"expected a whole number, found {Found(element)}");
        return null;
    }

    private object? ReadEnum(Type type, JsonElement element, JsonSpot spot)
    {
        var names = Enum.GetNames(type);
        var name = element.ValueKind == JsonValueKind.String ? element.GetString()! : null;
        // The name must match exactly, case included. Testing it first matters because Enum.Parse
        // alone would also accept a number in quotes, such as "3", or names joined by commas.
        if (name is not null && names.Contains(name, StringComparer.Ordinal))
        {
            return Enum.Parse(type, name);
        }

        Fault(spot, $"expected one of {string.Join(", ", names)}, found {Found(element)}");
        return null;
    }

    private Array? ReadArray(Type elementType, JsonElement element, JsonSpot spot)
    {
        var items = ReadItems(elementType, element, spot);
        if (items is null)
        {
            return null;
        }

        var array = Array.CreateInstance(elementType, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            // Setting null in an array of a value type stores its default, so an int that could
            // not be read becomes 0 and the later items keep their positions.
            array.SetValue(items[i], i);
        }

        return array;
    }

    private object? ReadList(Type listType, JsonElement element, JsonSpot spot)
    {
        var items = ReadItems(listType.GetGenericArguments()[0], element, spot);
        if (items is null)
        {
            return null;
        }

        // The element type is known only at run time, so the list is made by reflection and filled
        // through the untyped IList.
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in items)
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>
    /// Null comes back for JSON null, without a fault, and for anything else that is not an array,
    /// with one. An empty array gives an empty list instead, which lets later rules tell "empty"
    /// from "not given".
    /// </summary>
    private List<object?>? ReadItems(Type elementType, JsonElement element, JsonSpot spot)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (element.ValueKind != JsonValueKind.Array)
        {
            Fault(spot, $"expected an array, found {Found(element)}");
            return null;
        }

        var items = new List<object?>();
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            // An item that failed is still added, so indexes in the result match those in the
            // file. The counter moves on after use: the first item's path ends in [0].
            items.Add(Read(elementType, item, spot.Index(index++)));
        }

        return items;
    }

    /// <summary>
    /// Accepts List&lt;&gt; itself and not its subclasses or interfaces; ReadList takes the first
    /// generic argument as the element type, which fits this shape.
    /// </summary>
    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}
