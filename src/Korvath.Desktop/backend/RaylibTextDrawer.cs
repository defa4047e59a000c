using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Assets;
using Raylib_cs;
using Color = Korvath.Engine.Color;
using EngineFont = Korvath.Engine.Assets.Font;
using RlFont = Raylib_cs.Font;

namespace Korvath.Desktop.Backend;

/// <summary>Draws text with raylib; keeps each font loaded at each pixel size it is drawn at.</summary>
internal sealed class RaylibTextDrawer
{
    private readonly GpuCache<(string Path, int Size), RlFont> _fonts = new(Raylib.UnloadFont);

    public void DrawText(EngineFont font, bool bold, int pixelSize, string text, Vector2 position, Color color, long frame)
    {
        if (pixelSize <= 0 || text.Length == 0)
        {
            return;
        }

        var path = font.PathOf(bold);
        if (path is null)
        {
            var fallback = Raylib.GetFontDefault();
            Raylib.DrawTextEx(fallback, text, position, pixelSize, RaylibDefaultFontMetrics.Spacing(pixelSize), color.ToRaylib());
            return;
        }
        var loaded = FontAt(path, pixelSize, frame);
        Raylib.DrawTextEx(loaded, text, position, pixelSize, 0f, color.ToRaylib());
        // raylib puts a small white square in the corner of every font atlas; drawing shapes with it keeps text
        // and the panels between texts in one batch instead of switching textures for every label.
        Raylib.SetShapesTexture(loaded.Texture, new Rectangle(loaded.Texture.Width - 2, loaded.Texture.Height - 2, 1, 1));
    }

    /// <summary>The font loaded at exactly this pixel size, so that glyph advances are the whole pixels layout counted with.</summary>
    public RlFont FontAt(string path, int pixelSize, long frame)
    {
        if (_fonts.TryGet((path, pixelSize), frame, out var loaded))
        {
            return loaded;
        }

        var codepoints = FontCharset.Codepoints.ToArray();
        var font = Raylib.LoadFontEx(path, pixelSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts.Set((path, pixelSize), font, frame);
        return font;
    }

    /// <summary>Releases the fonts not drawn for more than this many frames.</summary>
    public void Evict(long frame, long idleFrames) => _fonts.Evict(frame, idleFrames);

    public void Clear() => _fonts.Clear();
}
