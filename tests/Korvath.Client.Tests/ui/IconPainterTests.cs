/*
 * Compares the pixels of IconPainter with those of a plain reference renderer, Measured, which
 * evaluates each shape at each pixel. Both get the same shapes and size, and the bytes must match
 * exactly, so a change to blending or rounding on one side has to be made on the other.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Engine;
using Korvath.Engine.Assets;
using static Korvath.Art.Icons.IconShapes;

namespace Korvath.Client.Tests.UI;

/// <summary>The painter measures only the pixels along edges; what it paints is what measuring every pixel paints.</summary>
public sealed class IconPainterTests
{
    /// <summary>
    /// 37 is odd, so its pixels do not divide evenly into blocks of two or more.
    /// </summary>
    public static TheoryData<int> Sizes => [IconPainter.Size, 48, 37];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_icon_is_painted_as_measuring_every_pixel_paints_it(int size)
    {
        // Names without a recipe of their own go through the generator, so generated shapes are
        // compared as well.
        var recipes = IconRecipes.Names.Select(n => (n, IconRecipes.TryGet(n, out var r) ? r : throw new InvalidOperationException(n)))
            .Concat(new[] { "icon_ore_unobtanium", "icon_alloy_new_one", "store_ship_unknown", "x" }.Select(n => (n, IconRecipes.Generated(n, null))));

        Assert.All(recipes, pair =>
        {
            var shapes = pair.Item2.Shapes(pair.Item2.DefaultColor);
            Assert.True(Measured(shapes, size).SequenceEqual(IconPainter.Paint(pair.Item1, shapes, size).Pixels.ToArray()), $"{pair.Item1} differs");
        });
    }

    /// <summary>
    /// At 64 pixels the radius 0.001 is 0.064 of a pixel, 0.9 covers the whole image, and the
    /// circle at -0.4 reaches in only to x = 0.01.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.001f)]
    [InlineData(0.5f, 0.5f, 0.9f)]
    [InlineData(0.03f, 0.97f, 0.2f)]
    [InlineData(-0.4f, 0.5f, 0.41f)]
    public void Shapes_smaller_than_a_block_or_reaching_past_the_edge_are_painted_as_measured(float x, float y, float radius)
    {
        IconShape[] shapes =
        [
            Circle(x, y, radius, new Color(0.9f, 0.2f, 0.1f, 0.8f)),
            Grow(Box(x - radius, y - radius / 2f, radius * 2f, radius, radius / 4f, new Color(0.1f, 0.3f, 0.9f, 1f)), 0.01f),
            Scale(Ring(x, y, radius, 0.02f, new Color(1f, 1f, 1f, 0.5f)), 1.5f, 0.5f, 0.5f),
            Line(x, y, 1f - x, 1f - y, 0.004f, new Color(0f, 0f, 0f, 1f)),
        ];

        Assert.Equal(Measured(shapes, 64), IconPainter.Paint("test", shapes, 64).Pixels.ToArray());
    }

    /// <summary>Every pixel's coverage of every shape, composited in order.</summary>
    private static byte[] Measured(IReadOnlyList<IconShape> shapes, int size) => Texture.Create("measured", size, size, (x, y) =>
    {
        var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
        var colour = Color.Clear;
        foreach (var shape in shapes)
        {
            // Distance is negative inside a shape and is scaled to pixels here: a pixel centre on
            // the edge gets 0.5, half a pixel inside gives 1, half a pixel outside gives 0.
            var coverage = Math.Clamp(0.5f - shape.Distance(p) * size, 0f, 1f);
            if (coverage > 0f)
            {
                var alpha = coverage * shape.Color.A;
                var a = alpha + colour.A * (1f - alpha);
                var below = colour;
                // Colours are stored without their alpha multiplied in, hence the division by the
                // combined alpha.
                float Mix(float t, float b) => (t * alpha + b * below.A * (1f - alpha)) / a;
                colour = a <= 0f ? Color.Clear : new Color(Mix(shape.Color.R, below.R), Mix(shape.Color.G, below.G), Mix(shape.Color.B, below.B), a);
            }
        }
        return colour;
    }).Pixels.ToArray();
}
