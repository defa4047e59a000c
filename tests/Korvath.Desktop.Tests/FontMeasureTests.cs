/*
 * Compares the text widths computed by the engine's own font code with those raylib gives for the
 * same font file, so that layout worked out without raylib matches what it draws.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Headless;
using Raylib_cs;

namespace Korvath.Desktop.Tests;

public class FontMeasureTests
{
    [Theory]
    [InlineData("Hello, Korvath!", 12)]
    [InlineData("1 234 567 Reririv", 20)]
    [InlineData("WAVE villa ïéü", 37)]
    [InlineData("Deposit upgrade ×2 → 45 s", 64)]
    public void The_engine_measures_text_exactly_as_raylib_does_at_the_loaded_size(string text, int size)
    {
        var font = Korvath.Engine.Assets.Font.LoadDefault(new FixedAdvanceMetrics(), new RecordingEngineLog());
        Assert.True(font.IsTrueType, "DejaVu Sans should be installed (fonts-dejavu-core)");
        // Raylib loads the engine's own character set, so both sides measure with the same glyphs.
        var codepoints = FontCharset.Codepoints.ToArray();
        var loaded = Raylib.LoadFontEx(font.RegularPath!, size, codepoints, codepoints.Length);
        try
        {
            // Measuring at the loaded size with no extra spacing leaves raylib nothing to scale,
            // so the widths are compared exactly, without a tolerance.
            var raylib = Raylib.MeasureTextEx(loaded, text, size, 0f).X;
            Assert.Equal(raylib, font.MeasureWidth(text, size));
        }
        finally
        {
            Raylib.UnloadFont(loaded);
        }
    }
}
