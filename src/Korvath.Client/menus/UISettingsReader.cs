/*
 * Turns settings JSON into a UISettings and checks it on the way. Load reads the file and passes
 * its text to Read, which makes a reader for that one call and walks the document from ReadRoot
 * through ReadGroupsMenus down to ReadMenu. Those steps record a problem and carry on with
 * whatever is still usable, so one run reports mistakes from several places. The layer and group
 * names have to be read before the menus, which are checked against them.
 */
using System.Text.Json;
using Korvath.Data.Loading;

namespace Tessel.UI;

/// <summary>
/// Reads the settings file: layer names (back-most first), group names, and per group the full names of its menu
/// classes, each made by its template from the given catalogue. Every problem (an unknown class, group or layer
/// among them) is collected with its file and JSON path and reported together.
/// </summary>
public sealed class UISettingsReader
{
    private static readonly string[] _rootKeys = ["loadAllOnStart", "layerNames", "groupsNames", "groupsMenus"];

    private readonly MenuTemplates _templates;
    /// <summary>
    /// Filled by every step of one read; a new reader per call keeps problems from leaking into the
    /// next read.
    /// </summary>
    private readonly ConfigProblems _problems = new();

    private UISettingsReader(MenuTemplates templates) => _templates = templates;

    /// <summary>Reads the settings file at <paramref name="path"/>.</summary>
    public static UISettings Load(string path, MenuTemplates templates)
    {
        return Read(ConfigJson.ReadFile(path), Path.GetFileName(path), templates);
    }

    /// <summary>Reads settings text; <paramref name="file"/> names it in the problems reported.</summary>
    public static UISettings Read(string json, string file, MenuTemplates templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // The elements are views into this document and cannot be read once it is disposed, so the
        // whole walk happens inside the block; the settings keep only strings, flags and
        // templates.
        using (var document = ConfigJson.Parse(json, file))
        {
            var reader = new UISettingsReader(templates);
            var settings = reader.ReadRoot(document.RootElement, JsonSpot.Root(file));
            // With problems recorded the settings may be only partly filled, so this check has to
            // come before they are returned.
            reader._problems.ThrowIfAny();
            return settings;
        }
    }

    private UISettings ReadRoot(JsonElement root, JsonSpot spot)
    {
        var settings = new UISettings();
        if (root.ValueKind != JsonValueKind.Object)
        {
            Problem(spot, "expected an object");
            return settings;
        }
        foreach (var property in root.EnumerateObject())
        {
            // Matching is case-sensitive: "LayerNames" is reported here as unknown, and ReadNames
            // then reports "layerNames" as missing.
            if (!_rootKeys.Contains(property.Name))
            {
                Problem(spot.Key(property.Name), $"unknown key; expected one of {string.Join(", ", _rootKeys)}");
            }
        }

        // The only optional key: when absent, the flag stays false.
        if (root.TryGetProperty("loadAllOnStart", out var loadAll))
        {
            if (loadAll.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                settings.LoadAllOnStart = loadAll.GetBoolean();
            }
            else
            {
                Problem(spot.Key("loadAllOnStart"), "expected true or false");
            }
        }
        settings.LayerNames.AddRange(ReadNames(root, spot, "layerNames", "layer"));
        settings.GroupsNames.AddRange(ReadNames(root, spot, "groupsNames", "group"));
        // One list per accepted group name keeps both lists the same length, so an index into
        // GroupsNames also fits GroupsMenus. A group that groupsMenus leaves out simply keeps an
        // empty list.
        foreach (var _ in settings.GroupsNames)
        {
            settings.GroupsMenus.Add(new UISettings.MenuListWrapper());
        }

        ReadGroupsMenus(root, spot.Key("groupsMenus"), settings);
        return settings;
    }

    /// <summary>
    /// Returns the accepted names in file order. For ["a", "", "a", "b"] the result is a, b, with
    /// problems at indexes 1 and 2.
    /// </summary>
    private List<string> ReadNames(JsonElement root, JsonSpot spot, string key, string what)
    {
        var names = new List<string>();
        var at = spot.Key(key);
        if (!root.TryGetProperty(key, out var list))
        {
            Problem(at, "is missing");
            return names;
        }
        if (list.ValueKind != JsonValueKind.Array)
        {
            Problem(at, "expected an array of names");
            return names;
        }
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var name = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            if (string.IsNullOrEmpty(name))
            {
                Problem(at.Index(index), $"expected a non-empty {what} name");
            }
            else if (names.Contains(name))
            {
                Problem(at.Index(index), $"the {what} \"{name}\" is declared twice");
            }
            else
            {
                names.Add(name);
            }

            // Advances for rejected items too, so a reported index is the position in the file and
            // not in the result.
            index++;
        }
        return names;
    }

    private void ReadGroupsMenus(JsonElement root, JsonSpot spot, UISettings settings)
    {
        if (!root.TryGetProperty("groupsMenus", out var groups))
        {
            Problem(spot, "is missing");
            return;
        }
        if (groups.ValueKind != JsonValueKind.Object)
        {
            Problem(spot, "expected an object of menu class lists by group name");
            return;
        }
        // Shared by all groups, so a menu class may be listed once in the whole file; the value is
        // the path of its first listing, quoted when a second one turns up.
        var listed = new Dictionary<Type, string>();
        foreach (var group in groups.EnumerateObject())
        {
            var at = spot.Key(group.Name);
            var groupIndex = settings.GroupsNames.IndexOf(group.Name);
            if (groupIndex < 0)
            {
                // The menus under an unknown group are skipped unchecked, so their own mistakes
                // surface only once the group name is right.
                Problem(at, $"unknown group \"{group.Name}\"; it is not in groupsNames");
                continue;
            }
            if (group.Value.ValueKind != JsonValueKind.Array)
            {
                Problem(at, "expected an array of menu class names");
                continue;
            }
            var index = 0;
            foreach (var item in group.Value.EnumerateArray())
            {
                var template = ReadMenu(item, at.Index(index), settings, listed);
                if (template is not null)
                {
                    settings.GroupsMenus[groupIndex].MenuList.Add(template);
                }

                index++;
            }
        }
    }

    /// <summary>
    /// Resolves one list entry to its template, or records a problem and returns null so that the
    /// caller leaves it out.
    /// </summary>
    private MenuTemplate? ReadMenu(JsonElement item, JsonSpot at, UISettings settings, Dictionary<Type, string> listed)
    {
        var className = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
        if (string.IsNullOrEmpty(className))
        {
            Problem(at, "expected the full name of a menu class");
            return null;
        }
        if (!_templates.TryGet(className, out var template))
        {
            Problem(at, $"unknown menu class \"{className}\"");
            return null;
        }
        if (listed.TryGetValue(template.MenuType, out var first))
        {
            Problem(at, $"the menu class \"{className}\" is already listed at {first}");
            return null;
        }
        // Noted before the build, so a repeated class whose template fails is reported as a
        // duplicate the second time and not built again.
        listed[template.MenuType] = at.Path;

        // The layer is set by the template, so one detached copy is built to read it.
        string layer;
        try
        {
            layer = template.Build().Menu.Layer;
        }
        catch (Exception error)
        {
            Problem(at, $"the template of \"{className}\" cannot be built: {error.Message}");
            return null;
        }
        // The template is still returned after this problem, but the recorded entry keeps Read
        // from handing out the settings.
        if (!settings.LayerNames.Contains(layer))
        {
            Problem(at, $"the menu \"{className}\" lives in the unknown layer \"{layer}\"");
        }

        return template;
    }

    private void Problem(JsonSpot spot, string reason) => _problems.Add(spot.File, spot.Path, reason);
}
