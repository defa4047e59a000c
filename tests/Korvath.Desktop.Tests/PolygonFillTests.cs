using System.Numerics;
using Korvath.Desktop.Backend;
using Korvath.Engine;
using Raylib_cs;
using Color = Korvath.Engine.Color;

namespace Korvath.Desktop.Tests;

/// <summary>
/// A filled polygon in the real window gives the very pixels of raylib drawing its fan one triangle at a time.
/// Opens a window of its own in this process, so it runs apart from the other tests.
/// </summary>
[Collection("RaylibWindow")]
public sealed class PolygonFillTests
{
    private const int Size = 64;

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(40)]
    public void A_polygon_covers_the_pixels_of_its_fan_drawn_triangle_by_triangle(int corners)
    {
        var points = Circle(corners, new Vector2(31.3f, 30.7f), 27.5f);
        var color = new Color(0.9f, 0.4f, 0.2f, 0.6f);
        using var backend = RaylibBackend.Open(Size, Size, "polygon fill", new ConsoleEngineLog(), quiet: true);
        var renderer = backend.RaylibRenderer;

        var filled = Frame(renderer, () => renderer.FillPolygon(points, color));
        var fan = Frame(renderer, () =>
        {
            for (var i = 1; i + 1 < points.Length; i++)
            {
                Raylib.DrawTriangle(points[0], points[i + 1], points[i], color.ToRaylib());
            }
        });

        Assert.Equal(fan, filled);
        // The middle is covered: the triangles face the right way and are not left out.
        var middle = (Size / 2 * Size + Size / 2) * 4;
        Assert.NotEqual(filled[middle..(middle + 3)], Frame(renderer, () => { })[middle..(middle + 3)]);
    }

    [Fact]
    public void Fewer_than_three_points_draw_nothing()
    {
        using var backend = RaylibBackend.Open(Size, Size, "polygon fill", new ConsoleEngineLog(), quiet: true);
        var renderer = backend.RaylibRenderer;
        var empty = Frame(renderer, () => { });

        Assert.Equal(empty, Frame(renderer, () => renderer.FillPolygon([new Vector2(2f, 2f), new Vector2(40f, 40f)], Color.White)));
    }

    /// <summary>Corners clockwise on screen (y down), as the engine hands them over.</summary>
    private static Vector2[] Circle(int corners, Vector2 center, float radius)
    {
        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var angle = i * MathF.Tau / corners;
            points[i] = center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    /// <summary>The window's pixels after drawing over a dark background, read before the buffers swap.</summary>
    private static unsafe byte[] Frame(RaylibRenderer renderer, Action draw)
    {
        renderer.BeginFrame(new Color(0.1f, 0.1f, 0.15f));
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
            renderer.EndFrame();
        }
    }
}
