/*
 * Checks how ConfigStartup picks the configuration folder and what it does when loading fails. The
 * load tests pass a folder and a StringWriter and look at both halves of the outcome: a config
 * with nothing written, or null with the problems written as text, so a broken folder reaches the
 * caller without an exception.
 */
using Korvath.Data.Loading;

namespace Korvath.Game.Tests.Data.Loading;

public sealed class ConfigStartupTests
{
    [Theory]
    [InlineData(null, "/opt/korvath/content/config")]
    [InlineData("", "/opt/korvath/content/config")]
    [InlineData("/srv/tuning", "/srv/tuning")]
    [InlineData("/srv/other/../tuning", "/srv/tuning")]
    public void The_folder_is_the_one_given_or_the_content_beside_the_executable(string? given, string expected)
    {
        // Null and empty both fall back to content/config under the second argument, while a given
        // path has its parent segments collapsed.
        Assert.Equal(expected, ConfigStartup.FolderFor(given, "/opt/korvath"));
    }

    [Fact]
    public void The_default_content_starts_the_game()
    {
        var errors = new StringWriter();

        var config = ConfigStartup.LoadOrReport(ContentFolders.Config, "/nowhere", errors);

        Assert.NotNull(config);
        Assert.Equal(string.Empty, errors.ToString());
    }

    [Fact]
    public void A_broken_configuration_is_reported_as_its_list_of_problems_not_a_stack_trace()
    {
        using var content = new BrokenContent();
        // The two faults sit in different files, so the report has to carry on past the first.
        content.Edit("ships.json", ships => ships[0]!["speed"] = 2).Remove("crates.json");
        var errors = new StringWriter();

        var config = ConfigStartup.LoadOrReport(content.Directory, "/nowhere", errors);

        Assert.Null(config);
        var text = errors.ToString();
        Assert.Contains($"Korvath cannot start: the configuration in {content.Directory} is broken.", text, StringComparison.Ordinal);
        Assert.Contains("ships.json: $[0].speed: unknown key \"speed\"", text, StringComparison.Ordinal);
        Assert.Contains("crates.json: $: file is missing", text, StringComparison.Ordinal);
        // A .NET stack trace line holds "at" followed by the namespace, so this text would appear
        // if the exception were printed whole.
        Assert.DoesNotContain(" at Korvath.", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_that_does_not_exist_is_one_clear_problem()
    {
        var errors = new StringWriter();

        Assert.Null(ConfigStartup.LoadOrReport("/no/such/korvath/folder", "/nowhere", errors));

        Assert.Contains("/no/such/korvath/folder: $: the configuration folder does not exist", errors.ToString(), StringComparison.Ordinal);
    }
}
