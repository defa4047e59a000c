using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Assets;

namespace Korvath.Art.Icons;

/// <summary>Rasterizes an icon's shapes into a square texture with smooth edges.</summary>
public static class IconPainter
{
    public const int Size = 128;

    public static Texture Paint(string name, IReadOnlyList<IconShape> shapes, int size = Size)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        return Texture.Create(name, size, size, (x, y) =>
        {
            var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
            var colour = Color.Clear;
            foreach (var shape in shapes)
            {
                var coverage = Math.Clamp(0.5f - shape.Distance(p) * size, 0f, 1f);
                if (coverage > 0f)
                {
                    colour = Over(colour, shape.Color, coverage * shape.Color.A);
                }
            }
            return colour;
        });
    }

    /// <summary>Straight-alpha "over" of a colour with alpha <paramref name="alpha"/> onto <paramref name="below"/>.</summary>
    private static Color Over(Color below, Color top, float alpha)
    {
        var a = alpha + below.A * (1f - alpha);
        if (a <= 0f)
        {
            return Color.Clear;
        }

        float Mix(float t, float b) => (t * alpha + b * below.A * (1f - alpha)) / a;
        return new Color(Mix(top.R, below.R), Mix(top.G, below.G), Mix(top.B, below.B), a);
    }
}
