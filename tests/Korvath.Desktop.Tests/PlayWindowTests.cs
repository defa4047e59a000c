using Raylib_cs;

namespace Korvath.Desktop.Tests;

/// <summary>The play command in a real window shows the game's HUD, not the engine gallery.</summary>
public class PlayWindowTests
{
    [Fact]
    public void The_play_command_shows_the_hud_with_the_currencies_and_the_bars()
    {
        var data = Path.Combine(Path.GetTempPath(), "korvath-play-window-" + Environment.ProcessId);
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
        var shot = Path.Combine(data, "hud.png");

        var (code, output) = GalleryProcess.Run("--window", "540x960", "--frames", "90", "--screenshot", shot, "--data-dir", data, "--quiet");

        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        var image = Raylib.LoadImage(shot);
        try
        {
            // The cash coin and the Reririv gem of the top bar, the bar colour under the top bar's pills and the bottom bar.
            Assert.True(AnyPixel(image, 12, 24, 44, 50, c => c.R > 200 && c.G > 150 && c.B < 120), "no gold cash coin at the top left");
            Assert.True(AnyPixel(image, 170, 24, 200, 50, c => c.B > 200 && c.R > 120 && c.G < c.R), "no purple Reririv gem in the top bar");
            Assert.True(AnyPixel(image, 0, 880, 540, 940, c => c.R > 120 && c.G > 130 && c.B > 160), "no bottom-bar icons");
            var bottom = Raylib.GetImageColor(image, 4, 956);
            Assert.True(bottom.R == 0x1B && bottom.G == 0x24 && bottom.B == 0x40, $"the bottom bar is #{bottom.R:X2}{bottom.G:X2}{bottom.B:X2}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool AnyPixel(Image image, int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (test(Raylib.GetImageColor(image, x, y)))
                    return true;
            }
        }
        return false;
    }
}
