using Korvath.Art.Icons;
using Korvath.UI;
using Korvath.UI.Kit;
using Tessel.UI;

namespace Korvath.Startup;

/// <summary>
/// What the screens are made from, read from content/ui before the window opens: the theme, the kit built on it
/// and the menu settings. A broken file throws a <see cref="Korvath.Data.Loading.ConfigException"/> with every problem.
/// </summary>
public sealed class ScreenContent
{
    public const string SettingsFileName = "ui-settings.json";

    private ScreenContent(UiKit kit, UISettings settings)
    {
        Kit = kit;
        Settings = settings;
    }

    public UiKit Kit { get; }

    public Theme Theme => Kit.Theme;

    public UISettings Settings { get; }

    /// <summary>Screens made from a kit and settings given by the caller, such as a test with menus of its own.</summary>
    public static ScreenContent Create(UiKit kit, UISettings settings)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(settings);
        return new ScreenContent(kit, settings);
    }

    /// <summary>Reads <paramref name="uiDirectory"/> (content/ui): the theme, then the settings with the game's menus.</summary>
    public static ScreenContent Load(string uiDirectory)
    {
        var kit = new UiKit(Theme.Load(uiDirectory), new IconLibrary());
        var settings = UISettingsReader.Load(Path.Combine(uiDirectory, SettingsFileName), GameMenus.Templates(kit));
        var missing = MenuService.GroupNames.Where(g => !settings.GroupsNames.Contains(g)).ToList();
        if (missing.Count > 0)
        {
            throw new Korvath.Data.Loading.ConfigException(
                [.. missing.Select(g => new Korvath.Data.Loading.ConfigProblem(SettingsFileName, "$.groupsNames", $"the group \"{g}\" is missing"))]);
        }

        return new ScreenContent(kit, settings);
    }
}
