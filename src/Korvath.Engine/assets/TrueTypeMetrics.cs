using System.Buffers.Binary;

namespace Korvath.Engine.Assets;

/// <summary>
/// Advances read from a TrueType file, rounded as raylib does when it loads the font at a pixel size: the font is
/// scaled so that ascender minus descender spans the pixel size, and each advance is truncated to an integer.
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
        try
        {
            return Parse(path, data);
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"'{path}' is not a readable TrueType font", e);
        }
    }

    public int Advance(int codepoint, int pixelSize)
    {
        if (pixelSize <= 0)
            return 0;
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
            return codepoint - 32;
        return codepoints.IndexOf(codepoint);
    }

    private static TrueTypeMetrics Parse(string path, byte[] data)
    {
        var numTables = U16(data, 4);
        var tables = new Dictionary<string, int>();
        for (var i = 0; i < numTables; i++)
        {
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            tables[tag] = (int)U32(data, record + 8);
        }
        foreach (var needed in new[] { "hhea", "hmtx", "cmap" })
        {
            if (!tables.ContainsKey(needed))
                throw new InvalidDataException($"'{path}' has no '{needed}' table");
        }
        var hhea = tables["hhea"];
        var ascender = S16(data, hhea + 4);
        var descender = S16(data, hhea + 6);
        var metricCount = U16(data, hhea + 34);
        var hmtx = tables["hmtx"];
        int AdvanceOfGlyph(int glyph) => U16(data, hmtx + 4 * Math.Min(glyph, metricCount - 1));

        var glyphs = ReadCmap(data, tables["cmap"]);
        var advances = new Dictionary<int, int>();
        foreach (var codepoint in FontCharset.Codepoints)
            advances[codepoint] = AdvanceOfGlyph(glyphs.GetValueOrDefault(codepoint));
        return new TrueTypeMetrics(path, ascender, descender, advances);
    }

    private static Dictionary<int, int> ReadCmap(byte[] data, int cmap)
    {
        var count = U16(data, cmap + 2);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = U16(data, record);
            var encoding = U16(data, record + 2);
            var offset = cmap + (int)U32(data, record + 4);
            var format = U16(data, offset);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0)
            throw new InvalidDataException("the font has no Unicode character map");
        var map = new Dictionary<int, int>();
        foreach (var codepoint in FontCharset.Codepoints)
            map[codepoint] = bestFormat == 12 ? Format12(data, best, codepoint) : Format4(data, best, codepoint);
        return map;
    }

    private static int Format4(byte[] data, int table, int codepoint)
    {
        if (codepoint > 0xFFFF)
            return 0;
        var segCount = U16(data, table + 6) / 2;
        var endCodes = table + 14;
        var startCodes = endCodes + segCount * 2 + 2;
        var deltas = startCodes + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        for (var i = 0; i < segCount; i++)
        {
            var end = U16(data, endCodes + i * 2);
            if (codepoint > end)
                continue;
            var start = U16(data, startCodes + i * 2);
            if (codepoint < start)
                return 0;
            var delta = S16(data, deltas + i * 2);
            var rangeOffset = U16(data, rangeOffsets + i * 2);
            if (rangeOffset == 0)
                return (codepoint + delta) & 0xFFFF;
            var glyphAddress = rangeOffsets + i * 2 + rangeOffset + (codepoint - start) * 2;
            var glyph = U16(data, glyphAddress);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int Format12(byte[] data, int table, int codepoint)
    {
        var groups = (int)U32(data, table + 12);
        for (var i = 0; i < groups; i++)
        {
            var group = table + 16 + i * 12;
            var start = (int)U32(data, group);
            var end = (int)U32(data, group + 4);
            if (codepoint >= start && codepoint <= end)
                return (int)U32(data, group + 8) + codepoint - start;
        }
        return 0;
    }

    private static int U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset, 2));

    private static short S16(byte[] data, int offset) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset, 2));

    private static uint U32(byte[] data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset, 4));
}
