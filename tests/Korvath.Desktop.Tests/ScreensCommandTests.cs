/*
 * Runs the screens command in a separate process and checks the PNG files it writes, the paths it
 * prints and its refusals. The planet test samples pixels to tell lit ground from fog; the HUD
 * test compares the whole list of files. Refused runs must end with status 2 and a text that helps
 * the user on.
 */
using Raylib_cs;

namespace Korvath.Desktop.Tests;

public class ScreensCommandTests
{
    /// <summary>
    /// Shared by the tests of this class, so a test that lists a folder's files needs a subfolder
    /// of its own.
    /// </summary>
    private static readonly string _folder = Path.Combine(Path.GetTempPath(), "korvath-screens-tests-" + Environment.ProcessId);

    [Fact]
    public void The_new_game_screen_shows_a_lit_planet_under_its_fog()
    {
        var (code, output) = GalleryProcess.Run("screens", "--out", _folder, "--only", "planet-new-game");
        Assert.True(code == 0, $"the screens command exited with {code}:\n{output}");
        var file = Path.Combine(_folder, "planet-new-game.png");
        Assert.Contains(file, output);

        var image = Raylib.LoadImage(file);
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
            // The cleared ground beside the base is green in several shades: faces lit at different angles.
            var shades = new HashSet<(int, int, int)>();
            // Steps of 6 give 25 columns and 15 rows, 375 samples, enough to meet several faces
            // without reading every pixel.
            for (var x = 380; x < 530; x += 6)
            {
                for (var y = 430; y < 520; y += 6)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Green must lead both other channels by more than 20, which leaves grey, dark
                    // and bluish pixels out of the count.
                    if (c.G > c.R + 20 && c.G > c.B + 20)
                    {
                        // Dividing by 4 puts near-equal colours together: 100 to 103 all become
                        // 25, so slight noise seldom counts as another shade.
                        shades.Add((c.R / 4, c.G / 4, c.B / 4));
                    }
                }
            }
            // Ground lit evenly would give one shade or hardly more; four need faces turned
            // differently to the light.
            Assert.True(shades.Count >= 4, $"only {shades.Count} shades of lit ground");
            // The far planet lies under the fog: dark.
            var far = Raylib.GetImageColor(image, 270, 150);
            Assert.True(far.R + far.G + far.B < 120, $"the fogged far side is {far.R},{far.G},{far.B}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void An_unknown_screen_is_refused_with_the_list_of_screens()
    {
        var (code, output) = GalleryProcess.Run("screens", "--out", _folder, "--only", "planet-nowhere");

        Assert.Equal(2, code);
        // Naming a screen that was not asked for shows that the message lists the valid choices.
        Assert.Contains("planet-mid-game", output);
    }

    [Fact]
    public void The_hud_screens_are_written_to_png_files_and_listed()
    {
        var folder = Path.Combine(_folder, "hud");

        var (code, output) = GalleryProcess.Run("screens", "--out", folder, "--only", "hud");

        Assert.True(code == 0, $"the screens command exited with {code}:\n{output}");
        // The file system promises no order, so the names are sorted before the exact comparison.
        // A new screen chosen by "hud" has to be added to this list.
        var files = Directory.GetFiles(folder, "*.png").Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["hud-huge-amounts.png", "hud-mid-game.png", "hud-new-game.png", "hud-offer-and-badge.png", "hud-rank-up-ready.png", "hud-save-failed.png", "hud-save-kept-aside.png", "hud-save-off.png"], files);
        Assert.All(files, f => Assert.Contains(f, output));
        Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(folder, f)).Length > 10_000, $"{f} is nearly empty"));
    }

    /// <summary>
    /// The first case names no output folder, the second asks for a 5x5 window.
    /// </summary>
    [Theory]
    [InlineData("screens", "--only", "hud")]
    [InlineData("screens", "--out", "/tmp/x", "--window", "5x5")]
    public void Bad_arguments_are_refused_with_a_message_and_no_window(params string[] arguments)
    {
        var (code, output) = GalleryProcess.Run(arguments);

        Assert.Equal(2, code);
        Assert.Contains("korvath screens [options]", output);
        // Written files are listed in the output, so no ".png" there means that no screen was
        // reported as written.
        Assert.DoesNotContain(".png", output);
    }
}
