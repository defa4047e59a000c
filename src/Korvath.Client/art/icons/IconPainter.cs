using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Assets;

namespace Korvath.Art.Icons;

/// <summary>
/// Rasterizes an icon's shapes into a square texture with smooth edges. A pixel takes each shape by its coverage,
/// half a pixel either side of the edge; the shapes' distances are exact, so a block of pixels whose centre lies well
/// away from an edge is wholly inside or outside that shape and only the blocks along edges are measured pixel by pixel.
/// </summary>
public static class IconPainter
{
    public const int Size = 128;

    private const int Block = 8;

    // From a block's centre to its farthest pixel centre, plus half a pixel of edge and half a pixel to spare, in pixels.
    private static readonly float _blockReach = Block / 2f * MathF.Sqrt(2f) + 1f;

    public static Texture Paint(string name, IReadOnlyList<IconShape> shapes, int size = Size)
    {
        ArgumentNullException.ThrowIfNull(shapes);
        var coverages = new float[shapes.Count][];
        for (var s = 0; s < shapes.Count; s++)
        {
            coverages[s] = Coverage(shapes[s], size);
        }

        return Texture.Create(name, size, size, (x, y) =>
        {
            var i = y * size + x;
            var colour = Color.Clear;
            for (var s = 0; s < coverages.Length; s++)
            {
                var coverage = coverages[s][i];
                if (coverage > 0f)
                {
                    colour = Over(colour, shapes[s].Color, coverage * shapes[s].Color.A);
                }
            }
            return colour;
        });
    }

    /// <summary>How much of each pixel the shape covers, 0 to 1, row by row.</summary>
    private static float[] Coverage(IconShape shape, int size)
    {
        var coverage = new float[size * size];
        for (var top = 0; top < size; top += Block)
        {
            for (var left = 0; left < size; left += Block)
            {
                var right = Math.Min(left + Block, size);
                var bottom = Math.Min(top + Block, size);
                var centre = new Vector2((left + right) / 2f / size, (top + bottom) / 2f / size);
                var distance = shape.Distance(centre) * size;
                if (distance > _blockReach)
                {
                    continue;
                }

                for (var y = top; y < bottom; y++)
                {
                    for (var x = left; x < right; x++)
                    {
                        coverage[y * size + x] = distance < -_blockReach ? 1f : PixelCoverage(shape, x, y, size);
                    }
                }
            }
        }
        return coverage;
    }

    private static float PixelCoverage(IconShape shape, int x, int y, int size)
    {
        var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
        return Math.Clamp(0.5f - shape.Distance(p) * size, 0f, 1f);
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
