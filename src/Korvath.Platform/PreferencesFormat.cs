/*
 * Converts preference values to JSON text and back, keeping each value's type through the name of
 * the one property in its entry. Write and Read must change together, since Read rejects type
 * names and shapes that it doesn't know. Read checks the root and passes each entry to ReadValue,
 * and one bad entry fails the whole text, so a caller gets all entries or none. Neither method
 * touches the disk.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Korvath.Platform;

/// <summary>
/// The preferences file: one JSON object, each key holding <c>{"int": n}</c>, <c>{"float": x}</c> or
/// <c>{"string": "s"}</c>. Floats that JSON cannot carry as numbers are written as "NaN", "Infinity", "-Infinity".
/// </summary>
internal static class PreferencesFormat
{
    public static string Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds back output until it is flushed, so this block must end before the
        // buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Ordinal order makes the text depend only on the values, not on dictionary order or
            // culture.
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumber("int", value.Int);
                        break;
                    // WriteNumber throws on NaN and the infinities, so those fall to the next case
                    // and become strings.
                    case PreferenceKind.Float when float.IsFinite(value.Float):
                        writer.WriteNumber("float", value.Float);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString("string", value.String);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    /// <summary>Reads every entry or fails with <see cref="JsonException"/> naming the first bad one.</summary>
    public static List<KeyValuePair<string, PreferenceValue>> Read(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file is not a JSON object");
        }

        // A list rather than a dictionary, so a key given twice yields two entries in file order
        // and the caller decides which holds.
        var result = new List<KeyValuePair<string, PreferenceValue>>();
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            result.Add(new(entry.Name, ReadValue(entry)));
        }

        return result;
    }

    /// <summary>
    /// Turns one entry into a typed value. The property's name picks the type and its JSON kind
    /// must agree, so {"int": "5"} is refused.
    /// </summary>
    private static PreferenceValue ReadValue(JsonProperty entry)
    {
        var element = entry.Value;
        if (element.ValueKind != JsonValueKind.Object || element.GetPropertyCount() != 1)
        {
            throw new JsonException($"entry \"{entry.Name}\" is not an object with one typed value");
        }

        var typed = element.EnumerateObject().First();
        var value = typed.Value;
        switch (typed.Name)
        {
            // A fraction such as 3.5 or a number beyond 32 bits such as 3000000000 fails the guard
            // and ends in the default case.
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number):
                return PreferenceValue.Of(number);
            case "float" when value.ValueKind == JsonValueKind.Number:
                return PreferenceValue.Of(value.GetSingle());
            // Accepts only what Write puts in a string: "NaN" passes, while "1.5" is refused
            // because finite floats must be JSON numbers. The invariant culture matches the one
            // used for writing.
            case "float" when value.ValueKind == JsonValueKind.String
                && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
                && !float.IsFinite(named):
                return PreferenceValue.Of(named);
            case "string" when value.ValueKind == JsonValueKind.String:
                return PreferenceValue.Of(value.GetString()!);
            // Reached by unknown type names and by known ones whose guard failed.
            default:
                throw new JsonException($"entry \"{entry.Name}\" has no valid int, float or string value");
        }
    }
}
