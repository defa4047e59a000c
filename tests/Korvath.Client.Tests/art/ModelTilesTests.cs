using System.Numerics;
using Korvath.Art;
using Korvath.Engine;

namespace Korvath.Client.Tests.Art;

/// <summary>A model cut into squares of ground: every triangle in exactly one square, the one its middle lies in.</summary>
public sealed class ModelTilesTests
{
    [Fact]
    public void Each_triangle_goes_whole_into_the_square_of_its_middle()
    {
        var builder = new ModelBuilder();
        // Two triangles in the square (0, 0), one whose middle is in (1, 0) though a corner reaches back into (0, 0),
        // and one on the negative side.
        builder.UpTriangle(new(1f, 0f, 1f), new(2f, 0f, 1f), new(1f, 0f, 2f), Color.Red);
        builder.UpTriangle(new(3f, 0f, 3f), new(2f, 0f, 3f), new(3f, 0f, 2f), Color.Green);
        builder.UpTriangle(new(3f, 0f, 1f), new(7f, 0f, 1f), new(7f, 0f, 2f), Color.Blue);
        builder.UpTriangle(new(-1f, 0f, -1f), new(-2f, 0f, -1f), new(-1f, 0f, -2f), Color.White);

        var tiles = builder.BuildTiles("ground", 4f);

        Assert.Equal(["ground -1,-1", "ground 0,0", "ground 1,0"], tiles.Select(t => t.Name).Order());
        var square = tiles.Single(t => t.Name == "ground 0,0");
        Assert.Equal(6, square.VertexCount);
        Assert.Equal([0, 1, 2, 3, 4, 5], square.Triangles.ToArray());
        Assert.Equal(new Vector3(3f, 0f, 3f), square.Vertices[3]);
        Assert.Equal(square.Colors[0], square.Colors[2]);
        Assert.NotEqual(square.Colors[0], square.Colors[3]);
        Assert.Equal(new Vector3(3f, 0f, 1f), tiles.Single(t => t.Name == "ground 1,0").Vertices[0]);
    }

    [Fact]
    public void The_planet_in_squares_keeps_every_triangle_of_its_ground()
    {
        var tiles = PlanetModel.Build("planet_veyra", [Vector3.Zero]);

        // The disc reaches 112 each way, in squares of 32 counted from the middle: 8 × 8, less the corners off the disc.
        Assert.InRange(tiles.Count, 40, 63);
        Assert.All(tiles, t => Assert.Equal(0, t.VertexCount % 3));
        var triangles = tiles.SelectMany(t => Enumerable.Range(0, t.VertexCount / 3).Select(i => (t.Vertices[3 * i], t.Vertices[3 * i + 1], t.Vertices[3 * i + 2]))).ToList();
        Assert.Equal(triangles.Count, triangles.Distinct().Count());
        Assert.True(triangles.Count > 4000, $"only {triangles.Count} triangles");
    }
}
