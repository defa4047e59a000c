/*
 * Checks which fog vertices a reveal clears and how the fog mesh is split into tiles. The fog is a
 * flat bool array in GameState, row after row, with one vertex more than cells in both directions:
 * 4 × 4 cells give 5 × 5 = 25 entries. A test may put a saved array into the state, then calls
 * Start, which adds the component and runs it until ready, and may reveal an area afterwards.
 * Results are read from the shared array through Revealed, or from the alpha and the tiles of the
 * component, where 0 is clear and 1 is covered.
 */
using System.Numerics;
using Brindle.Services;
using Korvath.Engine.Headless;
using Korvath.State;
using Korvath.View;

namespace Korvath.Client.Tests.View.Planet;

/// <summary>The fog sheet on a small grid of 4 × 4 cells of 10 units: which vertices each reveal clears.</summary>
public sealed class FogOfWarTests : IDisposable
{
    private readonly OwnedRegistry _registry = new();
    private readonly HeadlessRunner _runner = new(540, 960);
    private readonly GameState _state = new();

    public FogOfWarTests() => _registry.Services.RegisterInstance<GameState>(_state);

    [Fact]
    public void A_fresh_fog_clears_only_the_base_cell_when_the_radius_covers_one_cell()
    {
        var fog = Start();

        Assert.Equal(25, _state.Fog!.Length);
        // Vertex 2 is the middle of the first row of five; 12, the middle of the whole grid, is
        // still covered.
        Assert.Equal([2], Revealed());
        Assert.Equal(0f, fog.AlphaAt(2));
        Assert.Equal(1f, fog.AlphaAt(12));
    }

    [Fact]
    public void An_even_count_of_cells_first_shifts_the_base_and_clears_a_diamond_of_four()
    {
        // A saved array of the right length is kept as it is, so not even the base cell is cleared
        // at start.
        _state.Fog = new bool[25];
        var fog = Start();
        Assert.Empty(Revealed());

        fog.RevealArea(new Vector3(0f, 0f, 10f), 20f);

        // With five vertices a row, 7 is row 1, column 2. Vertices 2 and 12 lie in the same column
        // in rows 0 and 2, and 8 is the neighbour on one side; 6 on the other side stays covered.
        Assert.Equal([2, 7, 8, 12], Revealed());
        Assert.All(Revealed(), i => Assert.Equal(0f, fog.AlphaAt(i)));
    }

    [Fact]
    public void A_saved_fog_of_another_size_is_replaced_by_a_fresh_one_and_cells_off_the_grid_are_ignored()
    {
        // Three entries cannot fit a grid of 25 vertices, so they are dropped and the base is
        // cleared anew.
        _state.Fog = [true, true, true];
        var fog = Start();
        Assert.Equal([2], Revealed());

        fog.RevealArea(new Vector3(0f, 0f, -500f), 10f);
        Assert.Equal([2], Revealed());
    }

    [Fact]
    public void The_sheet_is_one_row_of_triangle_strips_per_two_rows_of_vertices()
    {
        var triangles = FogOfWarComponent.Triangles(4, 4);

        // 4 × 4 cells with two triangles of three corners each: 16 × 6 = 96.
        Assert.Equal(96, triangles.Length);
        Assert.Equal([0, 5, 10, 0, 10, 6], triangles[..6]);
        // Row 2 also closes the gap to the row above it.
        var row2 = 4 * 6;
        // The first six entries are row 0's pattern moved on by 10, two rows of five. The next six
        // fill the gap, so a cell takes 12 entries here and the row takes 48 after row 0's 24.
        Assert.Equal([10, 15, 20, 10, 20, 16, 10, 16, 6, 6, 16, 11], triangles[row2..(row2 + 12)]);
        // Rows 0 and 2 fill 72 of the 96 entries; the rest stay 0.
        Assert.All(triangles[72..], i => Assert.Equal(0, i));
        Assert.NotEqual(0, triangles[71]);
    }

    [Fact]
    public void The_tiles_hold_every_triangle_of_the_sheet_once_at_its_place_and_colour()
    {
        var fog = Start((30, 60));

        var tiles = fog.Tiles.Select(t => t.Mesh).ToList();
        Assert.Equal(9, tiles.Count);
        // Drops the unused entries, which read as triangles with three equal corners.
        var sheet = FogOfWarComponent.Triangles(30, 60).Chunk(3).Where(t => t[0] != t[1] || t[1] != t[2]).ToList();
        // Corners are compared by position because a tile numbers its vertices for itself, apart
        // from the sheet.
        var drawn = tiles.SelectMany(m => m.Triangles.ToArray().Chunk(3).Select(t => (m.Vertices[t[0]], m.Vertices[t[1]], m.Vertices[t[2]]))).ToList();
        Assert.Equal(sheet.Count, drawn.Count);
        Assert.Equal(sheet.Count, drawn.Distinct().Count());
        // The base's cell is clear in the tile that holds it, as on the sheet.
        var clear = tiles.Sum(m => m.Colors.ToArray().Count(c => c.A == 0f));
        Assert.True(clear > 0);
        // A vertex on a border can be in more than one tile, so positions are made distinct before
        // they are counted.
        Assert.Equal(Revealed().Length, tiles.SelectMany(m => Enumerable.Range(0, m.VertexCount).Where(i => m.Colors[i].A == 0f).Select(i => m.Vertices[i])).Distinct().Count());
    }

    [Fact]
    public void A_tile_is_drawn_while_any_of_its_vertices_is_covered_and_a_reveal_changes_only_the_tiles_it_touches()
    {
        _state.Fog = [.. Enumerable.Repeat(true, 31 * 61)];
        // One covered corner in a sheet of 31 × 61 vertices must be enough to keep one tile drawn.
        _state.Fog[0] = false;
        var fog = Start((30, 60));

        var tiles = fog.Tiles.ToList();
        Assert.Single(tiles, t => t.Drawn);
        Assert.Contains(tiles.Single(t => t.Drawn).Mesh.Colors.ToArray(), c => c.A == 1f);

        _state.Fog = new bool[31 * 61];
        var covered = Start((30, 60));
        // Noted before the reveal, so a differing version afterwards marks a mesh that the reveal
        // changed.
        var versions = covered.Tiles.Select(t => t.Mesh.Version).ToList();
        Assert.All(covered.Tiles, t => Assert.True(t.Drawn));
        covered.RevealArea(new Vector3(-140f, 0f, -140f), 20f);

        var changed = covered.Tiles.Select((t, i) => t.Mesh.Version != versions[i]).Count(c => c);
        Assert.InRange(changed, 1, 2);
        Assert.All(covered.Tiles, t => Assert.True(t.Drawn));
    }

    [Fact]
    public void Triangles_revealed_at_all_three_corners_are_left_out_and_every_other_one_is_drawn()
    {
        _state.Fog = new bool[31 * 61];
        var fog = Start((30, 60));
        fog.RevealArea(new Vector3(-60f, 0f, 20f), 60f);

        var sheet = FogOfWarComponent.Triangles(30, 60).Chunk(3).Where(t => t[0] != t[1] || t[1] != t[2]).ToList();
        var clear = sheet.Count(t => t.All(i => _state.Fog[i]));
        // Guards against an empty test: without wholly revealed triangles, leaving them out would
        // prove nothing.
        Assert.True(clear > 10, $"only {clear} triangles wholly revealed");
        var drawn = fog.Tiles.Where(t => t.Drawn).SelectMany(t => t.Mesh.Triangles.ToArray().Chunk(3).Select(c => c.Select(i => t.Mesh.Colors[i].A).ToArray())).ToList();
        Assert.Equal(sheet.Count - clear, drawn.Count);
        // No drawn triangle is clear at all three corners; with the matching count above, the ones
        // left out are the clear ones.
        Assert.All(drawn, corners => Assert.Contains(1f, corners));
    }

    /// <summary>
    /// State.Fog has to be set before this call, because the component takes up or replaces the
    /// array while it starts.
    /// </summary>
    private FogOfWarComponent Start((int X, int Y)? size = null)
    {
        var fog = _runner.World.CreateObject("fog").AddComponent(new FogOfWarComponent(size ?? (4, 4)));
        _runner.Run(2);
        Assert.True(fog.IsReady);
        return fog;
    }

    private int[] Revealed() => [.. _state.Fog!.Select((revealed, i) => (revealed, i)).Where(p => p.revealed).Select(p => p.i)];

    public void Dispose() => _registry.Dispose();
}
