/*
 * Turns theme JSON into a Theme by matching its keys against the properties of the section objects
 * through reflection. Load passes the file's text to Read, which parses it and walks root,
 * sections and values with a fresh reader. Problems met on the walk gather in that reader, and the
 * theme is handed out only once ThrowIfAny has passed.
 */
using System.Reflection;
using System.Text.Json;
using Korvath.Data.Loading;
using Korvath.Engine;

namespace Korvath.UI.Kit;

/// <summary>
/// Reads the theme file: three sections ("colors", "fontSizes", "spacing") whose keys are the camel-case names of
/// the properties of <see cref="ThemeColors"/>, <see cref="ThemeFontSizes"/> and <see cref="ThemeSpacing"/>. Every key
/// is required; a missing, unknown or malformed one is reported with file, path and reason, all problems together.
/// </summary>
public sealed class ThemeReader
{
    private readonly ConfigProblems _problems = new();

    private ThemeReader()
    {
    }

    public static Theme Load(string path) => Read(ConfigJson.ReadFile(path), Path.GetFileName(path));

    public static Theme Read(string json, string file)
    {
        // The elements read below are valid only until the document is disposed; the theme keeps
        // just colours and floats, so it can outlive it.
        using var document = ConfigJson.Parse(json, file);
        var reader = new ThemeReader();
        var theme = reader.ReadRoot(document.RootElement, JsonSpot.Root(file));
        reader._problems.ThrowIfAny();
        return theme;
    }

    private Theme ReadRoot(JsonElement root, JsonSpot spot)
    {
        var theme = new Theme();
        if (root.ValueKind != JsonValueKind.Object)
        {
            Problem(spot, "expected an object with colors, fontSizes and spacing");
            return theme;
        }
        // These are the theme's own objects, so what ReadSection sets on them lands in the
        // returned theme. Names match by exact case: "Colors" gives two problems, one unknown
        // section and one missing.
        var sections = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["colors"] = theme.Colors,
            ["fontSizes"] = theme.FontSizes,
            ["spacing"] = theme.Spacing,
        };
        foreach (var property in root.EnumerateObject())
        {
            if (!sections.ContainsKey(property.Name))
            {
                Problem(spot.Key(property.Name), $"unknown section; expected one of {string.Join(", ", sections.Keys)}");
            }
        }
        foreach (var (name, target) in sections)
        {
            if (root.TryGetProperty(name, out var section))
            {
                ReadSection(section, spot.Key(name), target);
            }
            else
            {
                Problem(spot.Key(name), "is missing");
            }
        }
        return theme;
    }

    private void ReadSection(JsonElement section, JsonSpot spot, object target)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            Problem(spot, "expected an object");
            return;
        }
        // The class's properties define the keys, PanelRaised becoming "panelRaised": adding a
        // property makes its key required in the file. A property that is not a Color is read as a
        // float, so its type must accept one.
        var properties = target.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .ToDictionary(p => JsonNamingPolicy.CamelCase.ConvertName(p.Name), StringComparer.Ordinal);
        foreach (var entry in section.EnumerateObject())
        {
            if (!properties.ContainsKey(entry.Name))
            {
                Problem(spot.Key(entry.Name), $"unknown key; expected one of {string.Join(", ", properties.Keys)}");
            }
        }
        foreach (var (key, property) in properties)
        {
            if (!section.TryGetProperty(key, out var value))
            {
                Problem(spot.Key(key), "is missing");
                continue;
            }
            // Null means the problem is already recorded; the property keeps its default and the
            // loop goes on to find further problems.
            var read = property.PropertyType == typeof(Color) ? ReadColor(value, spot.Key(key)) : ReadSize(value, spot.Key(key));
            if (read is not null)
            {
                property.SetValue(target, read);
            }
        }
    }

    private object? ReadColor(JsonElement value, JsonSpot spot)
    {
        if (value.ValueKind == JsonValueKind.String && Color.TryFromHex(value.GetString(), out var color))
        {
            return color;
        }

        Problem(spot, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {value.GetRawText()}");
        return null;
    }

    private object? ReadSize(JsonElement value, JsonSpot spot)
    {
        // The kind is tested first because TryGetSingle throws on a non-number; the finite test
        // rejects a number too large for a float, such as 1e999, which can parse as infinity.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var size) && float.IsFinite(size) && size > 0f)
        {
            return size;
        }

        Problem(spot, $"expected a positive number, found {value.GetRawText()}");
        return null;
    }

    private void Problem(JsonSpot spot, string reason) => _problems.Add(spot.File, spot.Path, reason);
}
