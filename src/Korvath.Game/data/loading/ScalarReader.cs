/*
 * Turns one JSON value into a boxed scalar of the requested type, ready to be set by reflection.
 * The record reader asks TryRead before it tries arrays, lists, structs and classes, so true means
 * "this type is mine", not "the value was good". A bad value gives null and an entry in the shared
 * problem list. Since null can also be a good text, the caller tells failure by a grown problem
 * count, not by the value.
 */
using System.Text.Json;

namespace Korvath.Data.Loading;

/// <summary>Reads the values that hold no others: texts, true or false, enum names, real and whole numbers in range.</summary>
internal sealed class ScalarReader
{
    /// <summary>
    /// The list whose count the record reader compares before and after a field; adding to it here
    /// keeps that field from being set.
    /// </summary>
    private readonly ConfigProblems _problems;

    public ScalarReader(ConfigProblems problems)
    {
        _problems = problems;
    }

    /// <summary>True when the type is a scalar; the value is then read, or null with a problem added.</summary>
    public bool TryRead(Type type, JsonElement element, JsonSpot spot, out object? value)
    {
        value = null;
        if (type == typeof(string))
        {
            // JSON null is a good text and adds no problem. The other scalars refuse null, unless
            // the field is nullable, which the record reader unwraps before asking here.
            if (element.ValueKind is JsonValueKind.String or JsonValueKind.Null)
            {
                value = element.ValueKind == JsonValueKind.Null ? null : element.GetString();
            }
            else
            {
                Fault(spot, $"expected a text, found {JsonWords.Found(element)}");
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
                Fault(spot, $"expected true or false, found {JsonWords.Found(element)}");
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

        // Types not claimed above, such as decimal, go on to the record reader's next tests, where
        // a value type ends in the struct reader.
        return false;
    }

    private object? ReadReal(Type type, JsonElement element, JsonSpot spot)
    {
        // The kind is tested first because TryGetDouble throws on anything but a number.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var number))
        {
            Fault(spot, $"expected a number, found {JsonWords.Found(element)}");
            return null;
        }

        if (type == typeof(float))
        {
            // The cast does not throw when the number is too large but gives infinity: 1e39, above
            // the float limit of about 3.4e38, is caught by the next test.
            var single = (float)number;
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
            Fault(spot, $"expected a whole number, found {JsonWords.Found(element)}");
            return null;
        }

        // Read apart because the upper half of the ulong range does not fit the long used for the
        // other types. A negative number fails here and drops to the last fault.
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
                // Narrows to the field's exact type, since reflection will not put a boxed long
                // into an int field. A value outside the range throws, as 300 does for a byte or
                // -1 for a uint.
                return Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
            }
            catch (OverflowException)
            {
                Fault(spot, $"the number {whole} is out of range for this field");
                return null;
            }
        }

        // Reached by fractions such as 1.5 and by numbers too big for 64 bits.
        Fault(spot, $"expected a whole number, found {JsonWords.Found(element)}");
        return null;
    }

    private object? ReadEnum(Type type, JsonElement element, JsonSpot spot)
    {
        var names = Enum.GetNames(type);
        var name = element.ValueKind == JsonValueKind.String ? element.GetString()! : null;
        // The exact, case-sensitive name is required before parsing, because Enum.Parse alone
        // would also take numbers in text such as "3".
        if (name is not null && names.Contains(name, StringComparer.Ordinal))
        {
            return Enum.Parse(type, name);
        }

        Fault(spot, $"expected one of {string.Join(", ", names)}, found {JsonWords.Found(element)}");
        return null;
    }

    private void Fault(JsonSpot spot, string reason) => _problems.Add(spot.File, spot.Path, reason);
}
