namespace Korvath.Engine.Assets;

/// <summary>
/// The characters a font is loaded with. Both backends use the same set; any other character is drawn and
/// measured as '?'.
/// </summary>
public static class FontCharset
{
    private static readonly int[] _codepoints = Build();
    private static readonly HashSet<int> _set = [.. _codepoints];

    public static ReadOnlySpan<int> Codepoints => _codepoints;

    /// <summary>The character itself when the set has it, else '?'.</summary>
    public static int Resolve(int codepoint) => _set.Contains(codepoint) ? codepoint : '?';

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2713, 0x25B2, 0x25BC]);
        return [.. list];
    }
}
