/*
 * Rewrites JSON text token by token so that only property names change, one way for sending and
 * the other way for answers. ToWire and FromWire both run Rewrite and differ just in the key
 * function they pass, Escape or Unescape. RealtimeDatabaseClient applies ToWire to a body before
 * queueing it and FromWire to the text it receives. The two functions must agree on IsForbidden,
 * or keys would not come back as they were.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Korvath.Platform;

/// <summary>
/// The realtime database refuses object keys holding '.', '$', '#', '[', ']', '/' or control characters, yet the
/// save document marks its references with keys such as "$id". Keys travel escaped as %XX ('%' itself too), so any
/// document reaches the server and comes back with the keys it had; values are left as they are.
/// </summary>
internal static class RealtimeKeys
{
    /// <summary>
    /// Nesting deeper than 256 levels raises JsonException; the reader's own default would stop at
    /// 64.
    /// </summary>
    private static readonly JsonReaderOptions _readerOptions = new() { MaxDepth = 256 };

    /// <summary>
    /// Validation is skipped because the reader has already checked the order of the tokens being
    /// copied.
    /// </summary>
    private static readonly JsonWriterOptions _writerOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    /// <summary>The document with every key escaped; broken JSON raises <see cref="JsonException"/>.</summary>
    public static string ToWire(string rawJson) => Rewrite(rawJson, Escape);

    /// <summary>The document as it was before <see cref="ToWire"/>.</summary>
    public static string FromWire(string rawJson) => Rewrite(rawJson, Unescape);

    /// <summary>
    /// '%' counts as forbidden too, so a key that already reads "%24" goes out as "%2524" and
    /// cannot be mistaken for an escaped '$'.
    /// </summary>
    public static string Escape(string key)
    {
        if (!key.Any(IsForbidden))
        {
            return key;
        }
        var text = new StringBuilder(key.Length + 8);
        foreach (var c in key)
        {
            if (IsForbidden(c))
            {
                // No forbidden character lies above 0x7F, so two hex digits are enough: '$'
                // becomes %24 and a tab %09.
                text.Append('%').Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }
        return text.ToString();
    }

    public static string Unescape(string key)
    {
        if (!key.Contains('%', StringComparison.Ordinal))
        {
            return key;
        }
        var text = new StringBuilder(key.Length);
        for (var i = 0; i < key.Length; i++)
        {
            // Decodes only what Escape could have produced: "%41" would be 'A', which is not
            // forbidden, so it stays as text, as does a '%' with fewer than two characters after
            // it.
            if (key[i] == '%' && i + 2 < key.Length
                && byte.TryParse(key.AsSpan(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code)
                && IsForbidden((char)code))
            {
                text.Append((char)code);
                // Steps over the two digits so that decoded text is not scanned again: "%2524"
                // gives "%24", not "$".
                i += 2;
            }
            else
            {
                text.Append(key[i]);
            }
        }
        return text.ToString();
    }

    private static bool IsForbidden(char c) => c is '%' or '.' or '$' or '#' or '[' or ']' or '/' or < ' ' or '\u007f';

    private static string Rewrite(string rawJson, Func<string, string> key)
    {
        var input = Encoding.UTF8.GetBytes(rawJson);
        var output = new ArrayBufferWriter<byte>(input.Length + 64);
        var reader = new Utf8JsonReader(input, _readerOptions);
        // The writer buffers, and disposing it flushes the rest into output, so the result is read
        // only after this block.
        using (var writer = new Utf8JsonWriter(output, _writerOptions))
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject: writer.WriteStartObject(); break;
                    case JsonTokenType.EndObject: writer.WriteEndObject(); break;
                    case JsonTokenType.StartArray: writer.WriteStartArray(); break;
                    case JsonTokenType.EndArray: writer.WriteEndArray(); break;
                    case JsonTokenType.PropertyName: writer.WritePropertyName(key(reader.GetString()!)); break;
                    case JsonTokenType.String: writer.WriteStringValue(reader.GetString()); break;
                    // Copies the digits as written, so 1.0 or a number too long for a double keeps
                    // its exact form.
                    case JsonTokenType.Number: writer.WriteRawValue(reader.ValueSpan, skipInputValidation: true); break;
                    case JsonTokenType.True: writer.WriteBooleanValue(true); break;
                    case JsonTokenType.False: writer.WriteBooleanValue(false); break;
                    case JsonTokenType.Null: writer.WriteNullValue(); break;
                    default: break;
                }
            }
        }
        return Encoding.UTF8.GetString(output.WrittenSpan);
    }
}
