/*
 * Exercises StartContent, where Begin starts the reading and Wait hands over the result or writes
 * the problem to the given writer and returns null. One test reads the content in the test output
 * folder; the other breaks the configuration, the screens or both, in copies under a temporary
 * folder, so the shared content stays intact.
 */
using System.Text.RegularExpressions;

namespace Korvath.Desktop.Tests;

/// <summary>The configuration and the screen files read on workers at start, their problems told when waited for.</summary>
public sealed class StartContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own, and Dispose
    /// removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("korvath-start-content-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_content_beside_the_executable_is_read_whole_and_nothing_is_told()
    {
        var errors = new StringWriter();

        var read = StartContent.Begin(null, AppContext.BaseDirectory).Wait(errors);

        Assert.NotNull(read);
        Assert.NotEmpty(read.Value.Config.Planets);
        Assert.NotNull(read.Value.Screens.Kit);
        Assert.Empty(errors.ToString());
    }

    [Theory]
    [InlineData(true, false, "the configuration in")]
    [InlineData(false, true, "the screen files in")]
    [InlineData(true, true, "the configuration in")]
    public void Broken_content_is_told_the_configuration_first_and_nothing_is_handed_on(bool brokenConfig, bool brokenScreens, string told)
    {
        var config = Path.Combine(AppContext.BaseDirectory, "content", "config");
        if (brokenConfig)
        {
            config = Directory.CreateDirectory(Path.Combine(_folder, "config")).FullName;
            File.WriteAllText(Path.Combine(config, "game.json"), "{ not json");
        }

        var baseDirectory = AppContext.BaseDirectory;
        // Moving the base directory affects only the screens here, since the configuration path is
        // passed explicitly.
        if (brokenScreens)
        {
            baseDirectory = _folder;
            var ui = Directory.CreateDirectory(Path.Combine(_folder, "content", "ui")).FullName;
            // The whole folder is copied first, so the broken theme.json is the sole reason for
            // the refusal and not a missing file.
            foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "ui")))
            {
                File.Copy(file, Path.Combine(ui, Path.GetFileName(file)));
            }
            File.WriteAllText(Path.Combine(ui, "theme.json"), "{ not json");
        }
        var errors = new StringWriter();

        var read = StartContent.Begin(config, baseDirectory).Wait(errors);

        Assert.Null(read);
        Assert.Contains(told, errors.ToString());
        // With both parts broken there is still a single message, and the theory's third case
        // expects it to be about the configuration.
        Assert.Equal(1, Regex.Count(errors.ToString(), "Korvath cannot start"));
    }
}
