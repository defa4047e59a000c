/*
 * Converts a logged event to a single JSON object and back. Write puts each parameter's kind
 * beside its value, and Read uses that kind to choose how to parse the value, so the kind names
 * and value forms in the two methods must change together. Write neither flushes the writer nor
 * ends the line; AnalyticsJournal does both.
 */
using System.Globalization;
using System.Text.Json;

namespace Korvath.Platform;

/// <summary>
/// The JSON of one journal line:
/// <c>{"time":"…Z","service":"analytics","name":"…","parameters":[{"name":"…","kind":"integer","value":5}],"properties":{"…":"…"}}</c>.
/// Parameters keep their order and kind; a double that is not finite is written as the text "NaN" or "Infinity".
/// </summary>
public static class AnalyticsJsonLine
{
    public static void Write(Utf8JsonWriter json, string service, LoggedEvent entry)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(entry);
        json.WriteStartObject();
        // SpecifyKind only relabels the time and shifts nothing: 12:00 is written as 12:00 with a
        // Z whatever its kind was, so entry.Time must already be UTC.
        json.WriteString("time", DateTime.SpecifyKind(entry.Time, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture));
        json.WriteString("service", service);
        json.WriteString("name", entry.Name);
        json.WriteStartArray("parameters");
        foreach (var parameter in entry.Parameters)
        {
            json.WriteStartObject();
            json.WriteString("name", parameter.Name);
            json.WriteString("kind", KindName(parameter.Kind));
            switch (parameter.Kind)
            {
                case AnalyticsParameterKind.Integer:
                    json.WriteNumber("value", parameter.Integer);
                    break;
                // The finite case must stand before the plain Double case, which takes what is
                // left: WriteNumber throws on NaN and infinities because JSON has no number for
                // them.
                case AnalyticsParameterKind.Double when double.IsFinite(parameter.Double):
                    json.WriteNumber("value", parameter.Double);
                    break;
                case AnalyticsParameterKind.Double:
                    json.WriteString("value", parameter.ValueText);
                    break;
                // Takes every kind other than Integer and Double, just as KindName names them
                // "text", so kind and value agree.
                default:
                    json.WriteString("value", parameter.Text);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartObject("properties");
        foreach (var (name, value) in entry.Properties)
        {
            json.WriteString(name, value);
        }
        json.WriteEndObject();
        json.WriteEndObject();
    }

    /// <summary>Reads one line back, as a reader of the journal would.</summary>
    public static (string Service, LoggedEvent Event) Read(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        var parameters = new List<AnalyticsParameter>();
        foreach (var p in root.GetProperty("parameters").EnumerateArray())
        {
            var name = p.GetProperty("name").GetString()!;
            var value = p.GetProperty("value");
            // A "double" may hold a number or a string, so the string case is tested first;
            // GetDouble would throw on "NaN". An "integer" that has a fraction or does not fit in
            // 64 bits throws, as does an unknown kind.
            parameters.Add(p.GetProperty("kind").GetString() switch
            {
                "integer" => AnalyticsParameter.Of(name, value.GetInt64()),
                "double" when value.ValueKind == JsonValueKind.String =>
                    AnalyticsParameter.Of(name, double.Parse(value.GetString()!, CultureInfo.InvariantCulture)),
                "double" => AnalyticsParameter.Of(name, value.GetDouble()),
                "text" => AnalyticsParameter.Of(name, value.GetString()),
                var kind => throw new FormatException($"Unknown parameter kind \"{kind}\" in an analytics line."),
            });
        }
        var properties = new Dictionary<string, string>();
        foreach (var property in root.GetProperty("properties").EnumerateObject())
        {
            // A repeated name keeps its last value, and a JSON null becomes an empty string.
            properties[property.Name] = property.Value.GetString() ?? string.Empty;
        }
        // RoundtripKind keeps the trailing Z as a UTC time; the default style would convert it to
        // local time.
        var time = DateTime.Parse(root.GetProperty("time").GetString()!, CultureInfo.InvariantCulture,
            DateTimeStyles.RoundtripKind);
        return (root.GetProperty("service").GetString()!,
            new LoggedEvent(time, root.GetProperty("name").GetString()!, parameters, properties));
    }

    private static string KindName(AnalyticsParameterKind kind) => kind switch
    {
        AnalyticsParameterKind.Integer => "integer",
        AnalyticsParameterKind.Double => "double",
        _ => "text",
    };
}
