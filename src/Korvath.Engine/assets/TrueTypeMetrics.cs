using StbTrueTypeSharp;

namespace Korvath.Engine.Assets;

/// <summary>
/// Advances read from a TrueType file with stb_truetype, the reader raylib itself loads fonts with, rounded as raylib
/// does at a pixel size: the font is scaled so that ascender minus descender spans the pixel size, and each advance
/// is truncated to an integer.
/// </summary>
public sealed class TrueTypeMetrics : IFontMetrics
{
    private readonly Dictionary<int, int> _advanceUnits;
    private readonly Dictionary<int, int[]> _bySize = [];

    private TrueTypeMetrics(string path, int ascender, int descender, Dictionary<int, int> advanceUnits)
    {
        Path = path;
        Ascender = ascender;
        Descender = descender;
        _advanceUnits = advanceUnits;
    }

    public string Path { get; }

    public int Ascender { get; }

    public int Descender { get; }

    public static TrueTypeMetrics Load(string path)
    {
        var data = File.ReadAllBytes(path);
        // stb_truetype trusts the file's offsets; a cut or broken table directory must stop here, not read past the data.
        if (FontDirectory.Problem(data) is { } problem)
        {
            throw new InvalidDataException($"'{path}' is not a readable TrueType font: {problem}");
        }

        using var font = StbTrueType.CreateFont(data, 0)
            ?? throw new InvalidDataException($"'{path}' is not a readable TrueType font");
        int ascender, descender, lineGap;
        unsafe
        {
            StbTrueType.stbtt_GetFontVMetrics(font, &ascender, &descender, &lineGap);
        }
        if (ascender - descender <= 0)
        {
            throw new InvalidDataException($"'{path}' is not a readable TrueType font: its ascender is not above its descender");
        }

        var advances = new Dictionary<int, int>();
        foreach (var codepoint in FontCharset.Codepoints)
        {
            int advance, leftBearing;
            unsafe
            {
                StbTrueType.stbtt_GetCodepointHMetrics(font, codepoint, &advance, &leftBearing);
            }
            advances[codepoint] = advance;
        }
        return new TrueTypeMetrics(path, ascender, descender, advances);
    }

    public int Advance(int codepoint, int pixelSize)
    {
        if (pixelSize <= 0)
        {
            return 0;
        }

        lock (_bySize)
        {
            if (!_bySize.TryGetValue(pixelSize, out var table))
            {
                table = BuildTable(pixelSize);
                _bySize[pixelSize] = table;
            }
            var resolved = FontCharset.Resolve(codepoint);
            var index = IndexOf(resolved);
            return index < 0 ? 0 : table[index];
        }
    }

    private int[] BuildTable(int pixelSize)
    {
        var scale = pixelSize / (float)(Ascender - Descender);
        var codepoints = FontCharset.Codepoints;
        var table = new int[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
        {
            var units = _advanceUnits.GetValueOrDefault(codepoints[i]);
            table[i] = (int)(units * scale);
        }
        return table;
    }

    private static int IndexOf(int codepoint)
    {
        var codepoints = FontCharset.Codepoints;
        if (codepoint >= 32 && codepoint <= 126)
        {
            return codepoint - 32;
        }

        return codepoints.IndexOf(codepoint);
    }
}
