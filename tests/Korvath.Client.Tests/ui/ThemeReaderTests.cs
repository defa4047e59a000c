/*
 * Reads the theme of the content folder, then feeds ThemeReader damaged JSON and checks the
 * problems carried by the ConfigException. Each problem holds a file, a JSON path and a reason.
 * The damaged cases are made by replacing text in the real theme file, so they depend on its exact
 * spelling and spacing.
 */
using Korvath.Client.Tests.Sound;
using Korvath.Data.Loading;
using Korvath.Engine;
using Korvath.UI.Kit;

namespace Korvath.Client.Tests.UI;

public sealed class ThemeReaderTests
{
    [Fact]
    public void The_theme_of_the_content_folder_reads_with_the_starting_palette()
    {
        var theme = Theme.Load(ContentFolder.Path("ui"));

        Assert.Equal(Color.FromHex("#0E1424"), theme.Colors.Background);
        Assert.Equal(Color.FromHex("#F5C542"), theme.Colors.Cash);
        Assert.Equal(Color.FromHex("#B07CFF"), theme.Colors.Reririv);
        Assert.True(theme.FontSizes.Body > theme.FontSizes.Caption);
        Assert.True(theme.Spacing.BottomBarHeight > 0f);
    }

    /// <summary>
    /// The second case removes the comma along with the entry, so the JSON stays valid and the
    /// missing key is what gets reported.
    /// </summary>
    [Theory]
    [InlineData("\"cash\": \"#F5C542\"", "\"cash\": \"gold\"", "$.colors.cash", "expected a colour")]
    [InlineData("\"cash\": \"#F5C542\",", "", "$.colors.cash", "is missing")]
    [InlineData("\"body\": 38", "\"body\": -4", "$.fontSizes.body", "expected a positive number")]
    [InlineData("\"small\": 12", "\"small\": 12, \"tiny\": 2", "$.spacing.tiny", "unknown key")]
    [InlineData("\"spacing\": {", "\"sounds\": {}, \"spacing\": {", "$.sounds", "unknown section")]
    public void A_wrong_entry_is_reported_with_file_path_and_reason(string original, string replacement, string path, string reason)
    {
        var json = File.ReadAllText(ContentFolder.Path("ui", Theme.FileName));
        // Without this check, a reworded theme file would make the replacement do nothing and the
        // failure below would be hard to explain.
        Assert.Contains(original, json);

        var error = Assert.Throws<ConfigException>(() => ThemeReader.Read(json.Replace(original, replacement, StringComparison.Ordinal), "theme.json"));

        // One wrong entry must give exactly one problem, with no follow-up errors.
        var problem = Assert.Single(error.Problems);
        Assert.Equal("theme.json", problem.File);
        Assert.Equal(path, problem.Path);
        Assert.Contains(reason, problem.Reason);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_together_and_a_missing_section_is_named()
    {
        var error = Assert.Throws<ConfigException>(() => ThemeReader.Read("{ \"colors\": { \"text\": 3 } }", "theme.json"));

        Assert.Contains(error.Problems, p => p.Path == "$.fontSizes" && p.Reason == "is missing");
        Assert.Contains(error.Problems, p => p.Path == "$.spacing" && p.Reason == "is missing");
        Assert.Contains(error.Problems, p => p.Path == "$.colors.text" && p.Reason.Contains("expected a colour"));
        // A bad value in a section does not stop the check for its other keys.
        Assert.Contains(error.Problems, p => p.Path == "$.colors.cash" && p.Reason == "is missing");
    }

    [Fact]
    public void A_file_that_is_not_json_is_one_problem_naming_the_file()
    {
        var error = Assert.Throws<ConfigException>(() => ThemeReader.Read("{ colors", "theme.json"));

        // Text that cannot be parsed has no keys to check, so no missing sections may be listed
        // besides this problem.
        Assert.Equal("theme.json", Assert.Single(error.Problems).File);
    }
}
