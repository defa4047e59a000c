using Korvath.Engine;

namespace Korvath.Art.Icons;

/// <summary>Shades of an icon's main colour: a dark outline and a light facet make a shape readable on any panel.</summary>
public static class IconColors
{
    public static readonly Color Ink = new(0.055f, 0.08f, 0.14f);
    public static readonly Color Glow = new(0.92f, 0.95f, 1f);

    public static Color Dark(Color c) => Color.Lerp(c, Ink, 0.55f);

    public static Color Light(Color c) => Color.Lerp(c, Color.White, 0.5f);

    public static Color FromHsv(float hue, float saturation, float value)
    {
        var h = (hue - MathF.Floor(hue)) * 6f;
        var c = value * saturation;
        var x = c * (1f - MathF.Abs(h % 2f - 1f));
        var (r, g, b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        var m = value - c;
        return new Color(r + m, g + m, b + m);
    }
}
