namespace Korvath.Engine.Assets;

/// <summary>Glyph advances of a font at a pixel size, as the drawing backend will place the glyphs.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of a character in whole pixels at <paramref name="pixelSize"/>.</summary>
    int Advance(int codepoint, int pixelSize);
}
