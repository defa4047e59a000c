/*
 * Runs the gallery in a process of its own and judges it by exit code, printed output and the
 * picture it leaves behind. Screenshot makes the run, asserts that it went well and returns the
 * path of the PNG; the page tests then load that file with raylib and sample single pixels. The
 * argument test needs no picture and looks only at the refusal.
 */
using Raylib_cs;

namespace Korvath.Desktop.Tests;

public class GalleryWindowTests
{
    /// <summary>
    /// The process id keeps two test runs on one machine out of each other's pictures; within a
    /// run, Screenshot adds the page name.
    /// </summary>
    private static readonly string _folder = Path.Combine(Path.GetTempPath(), "korvath-window-tests-" + Environment.ProcessId);

    public static TheoryData<int, int, string> WidgetsPagePoints => new()
    {
        // Window pixels of a 540 × 960 window (half the canvas units): top bar, red swatch, rounded green panel,
        // blue ellipse, the page background at the bottom right.
        { 10, 10, "#1F2A44" },
        { 95, 195, "#E5483E" },
        { 265, 195, "#38B26B" },
        { 440, 195, "#3C8DEB" },
        { 530, 950, "#101522" },
    };

    [Fact]
    public void The_gallery_draws_its_widgets_page_with_the_expected_colours_at_known_places()
    {
        var file = Screenshot("widgets");
        var image = Raylib.LoadImage(file);
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
            foreach (var (x, y, hex) in WidgetsPagePoints.Select(row => ((int)row[0], (int)row[1], (string)row[2])))
            {
                AssertColour(image, x, y, hex);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void The_3d_page_shows_the_rippling_ground_through_the_canvas()
    {
        var file = Screenshot("3d");
        var image = Raylib.LoadImage(file);
        try
        {
            var ground = Raylib.GetImageColor(image, 270, 800);
            // Blue must lead red by more than 40 and also pass 60 itself: 20,40,70 is accepted,
            // 30,40,65 is not, because 65 does not exceed 70.
            Assert.True(ground.B > ground.R + 40 && ground.B > 60, $"ground pixel is {ground.R},{ground.G},{ground.B}");
            AssertColour(image, 10, 10, "#1F2A44");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Bad_arguments_are_refused_with_a_message_and_no_window()
    {
        var (code, output) = GalleryProcess.Run("gallery", "--window", "tiny");

        Assert.Equal(2, code);
        Assert.Contains("--window wants WIDTHxHEIGHT", output);
    }

    private static string Screenshot(string page)
    {
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, page, "shot.png");
        // The size has to stay 540x960, since the callers' pixel coordinates are counted in that
        // window.
        var (code, output) = GalleryProcess.Run("gallery", "--page", page, "--window", "540x960", "--frames", "20", "--screenshot", file, "--quiet");
        Assert.True(code == 0, $"the gallery exited with {code}:\n{output}");
        Assert.True(File.Exists(file), $"no screenshot at {file}:\n{output}");
        Assert.Contains("frame timing over", output);
        return file;
    }

    private static void AssertColour(Image image, int x, int y, string hex)
    {
        var expected = Engine.Color.FromHex(hex);
        var actual = Raylib.GetImageColor(image, x, y);
        // Each channel may be off by 6 on its own: for #1F2A44 red is 31, so 25 to 37 passes.
        var close = Math.Abs(actual.R - expected.R8) <= 6 && Math.Abs(actual.G - expected.G8) <= 6 && Math.Abs(actual.B - expected.B8) <= 6;
        Assert.True(close, $"pixel ({x}, {y}) is #{actual.R:X2}{actual.G:X2}{actual.B:X2}, expected {hex}");
    }
}
