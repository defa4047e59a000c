/*
 * Plays the game in a 540x960 window in another process and recognises what is on screen by the
 * colours in its screenshot. Two starts on one data folder show the introduction and then the
 * first message; a start made through RunFirstStart shows the terms instead. Where text or terrain
 * may shift by some pixels, AnyPixel searches a box, while flat areas are read at one point.
 */
using Raylib_cs;

namespace Korvath.Desktop.Tests;

/// <summary>The play command in a real window shows the game, not the engine gallery: a first start opens with its tutorial.</summary>
public class PlayWindowTests
{
    [Fact]
    public void A_first_start_opens_with_the_introduction_and_the_next_start_goes_straight_to_the_first_message()
    {
        var data = Path.Combine(Path.GetTempPath(), "korvath-play-window-" + Environment.ProcessId);
        // The folder must be gone before the first run, or that run would not be a first start.
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        var intro = Path.Combine(data, "introduction.png");
        // Both pictures lie in the same data folder because the second start depends on what the
        // first one stored there.
        var again = Path.Combine(data, "again.png");

        var (code, output) = GalleryProcess.Run("--window", "540x960", "--frames", "90", "--screenshot", intro, "--data-dir", data, "--quiet");
        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        WithImage(intro, image =>
        {
            // Black around the line being typed in the middle.
            var corner = Raylib.GetImageColor(image, 20, 100);
            // The limit is on the sum of the channels: 10,10,10 passes with 30, while 15,15,15
            // fails with 45.
            Assert.True(corner.R + corner.G + corner.B < 40, $"the introduction's corner is {corner.R},{corner.G},{corner.B}");
            Assert.True(AnyPixel(image, 40, 400, 500, 560, c => c.R > 180 && c.G > 180 && c.B > 180), "no typed line in the middle");
        });

        (code, output) = GalleryProcess.Run("--window", "540x960", "--frames", "150", "--screenshot", again, "--data-dir", data, "--quiet");
        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        WithImage(again, image =>
        {
            // The planet at once, and the transmission box (#243056) over it with its text.
            Assert.True(AnyPixel(image, 0, 150, 540, 450, c => c.G > c.R + 20 && c.G > c.B + 20), "no lit ground of the planet");
            var box = Raylib.GetImageColor(image, 270, 740);
            // The colour is compared exactly, so the point must lie on bare box, clear of its text
            // and edges.
            Assert.True(box.R == 0x24 && box.G == 0x30 && box.B == 0x56, $"the transmission box is #{box.R:X2}{box.G:X2}{box.B:X2}");
            Assert.True(AnyPixel(image, 40, 650, 500, 720, c => c.R > 200 && c.G > 200 && c.B > 200), "no message in the transmission box");
        });
    }

    /// <summary>
    /// The image is native memory that the garbage collector does not free, so it is unloaded even
    /// when an assertion in the check throws.
    /// </summary>
    private static void WithImage(string file, Action<Image> check)
    {
        var image = Raylib.LoadImage(file);
        try
        {
            check(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_first_start_shows_the_terms_before_the_game_and_no_hud()
    {
        var data = Path.Combine(Path.GetTempPath(), "korvath-first-start-" + Environment.ProcessId);
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        var shot = Path.Combine(data, "terms.png");

        var (code, output) = GalleryProcess.RunFirstStart(TimeSpan.FromSeconds(90), "--window", "540x960", "--frames", "60", "--screenshot", shot, "--data-dir", data, "--quiet");

        Assert.True(code == 0, $"the game exited with {code}:\n{output}");
        // GameProcess waits for this same line to know that the game runs; its absence shows that
        // the terms hold the game back.
        Assert.DoesNotContain(Korvath.View.GameComponent.RunningLine, output);
        var image = Raylib.LoadImage(shot);
        try
        {
            // The green accept button in the middle of the terms card, and no bottom bar.
            Assert.True(AnyPixel(image, 200, 650, 340, 700, c => c.G > 180 && c.R < 120 && c.B < 160), "no green accept button");
            // The point is 4 pixels from the left and bottom edges, where the bar (#1B2440) would
            // be if the HUD were drawn.
            var bottom = Raylib.GetImageColor(image, 4, 956);
            Assert.False(bottom.R == 0x1B && bottom.G == 0x24 && bottom.B == 0x40, "the bottom bar shows behind the terms");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Searches row by row and stops at the first hit. x1 and y1 are excluded, so 540 is a valid
    /// right edge for a 540 pixel wide image, and an empty box gives false.
    /// </summary>
    private static bool AnyPixel(Image image, int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (test(Raylib.GetImageColor(image, x, y)))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
