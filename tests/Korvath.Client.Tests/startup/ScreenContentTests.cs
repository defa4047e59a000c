/*
 * Checks that the shipped screen content loads, and that a damaged menu settings file is refused
 * with a usable message. The constructor copies the content into a temporary folder, so a case can
 * spoil the settings there while the shipped files stay as they are. Dispose removes the copy
 * after each test.
 */
using System.Text.RegularExpressions;
using Korvath.Client.Tests.Sound;
using Korvath.Data.Loading;
using Korvath.Startup;

namespace Korvath.Client.Tests.Startup;

public sealed class ScreenContentTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvath-ui-" + Guid.NewGuid().ToString("N"));

    public ScreenContentTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(ContentFolder.Path("ui")))
        {
            File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        }
    }

    [Fact]
    public void The_content_folder_gives_the_theme_and_the_six_groups_with_the_hud()
    {
        var screens = ScreenContent.Load(ContentFolder.Path("ui"));

        Assert.Equal(Korvath.UI.MenuService.GroupNames, screens.Settings.GroupsNames);
        Assert.Contains(screens.Settings.GroupsMenus.SelectMany(g => g.MenuList), t => t.MenuType == typeof(Korvath.UI.SharedMenu));
    }

    /// <summary>
    /// Each case gives a text to replace and the problem expected from it. Dropping "Tint" from the
    /// group names, for example, leaves the TintLayer entry pointing at a layer that no longer
    /// exists.
    /// </summary>
    [Theory]
    [InlineData("\"Korvath.UI.TintMenu\"", "\"Korvath.UI.NoSuchMenu\"", "$.groupsMenus.TintLayer[0]", "unknown menu class \"Korvath.UI.NoSuchMenu\"")]
    [InlineData("\"Popups\", \"TutorialLayer\"", "\"TutorialLayer\"", "$.groupsNames", "the group \"Popups\" is missing")]
    [InlineData("\"Tint\", \"Popups\"", "\"Popups\"", "$.groupsMenus.TintLayer[0]", "unknown layer \"Tint\"")]
    public void A_broken_menu_settings_file_stops_the_start_with_file_path_and_reason(string original, string replacement, string path, string reason)
    {
        var file = Path.Combine(_folder, ScreenContent.SettingsFileName);
        var json = File.ReadAllText(file);
        // Replace does nothing when the text is absent, so a reworded settings file fails here
        // with a clear cause.
        Assert.Contains(original, json);
        // The popups group's entry goes too, so that the missing group name is the one problem of its kind.
        File.WriteAllText(file, System.Text.RegularExpressions.Regex.Replace(json.Replace(original, replacement, StringComparison.Ordinal),
            "\"Popups\": \\[[^\\]]*\\],", ""));

        var error = Assert.Throws<ConfigException>(() => ScreenContent.Load(_folder));

        // Looks for one matching problem among those collected, because one edit can cause
        // several.
        Assert.Contains(error.Problems, p => p.File == ScreenContent.SettingsFileName && p.Path == path && p.Reason.Contains(reason));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
