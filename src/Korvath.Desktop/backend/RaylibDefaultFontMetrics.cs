using Korvath.Engine.Assets;
using Raylib_cs;

namespace Korvath.Desktop.Backend;

/// <summary>Advances of raylib's built-in bitmap font, the stand-in when DejaVu Sans is not installed.</summary>
internal sealed class RaylibDefaultFontMetrics : IFontMetrics
{
    /// <summary>Letter spacing raylib uses with its built-in font.</summary>
    public static float Spacing(int pixelSize) => pixelSize / 10f;

    public unsafe int Advance(int codepoint, int pixelSize)
    {
        var font = Raylib.GetFontDefault();
        if (font.GlyphCount == 0 || font.BaseSize == 0)
        {
            return (int)(pixelSize * 0.6f);
        }

        var index = Raylib.GetGlyphIndex(font, codepoint);
        var glyph = font.Glyphs[index];
        var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
        return (int)(advance * pixelSize / (float)font.BaseSize + Spacing(pixelSize));
    }
}
