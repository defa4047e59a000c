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
        Assert.Equal([2], Revealed());
        Assert.Equal(0f, fog.AlphaAt(2));
        Assert.Equal(1f, fog.AlphaAt(12));
    }

    [Fact]
    public void An_even_count_of_cells_first_shifts_the_base_and_clears_a_diamond_of_four()
    {
        _state.Fog = new bool[25];
        var fog = Start();
        Assert.Empty(Revealed());

        fog.RevealArea(new Vector3(0f, 0f, 10f), 20f);

        Assert.Equal([2, 7, 8, 12], Revealed());
        Assert.All(Revealed(), i => Assert.Equal(0f, fog.AlphaAt(i)));
    }

    [Fact]
    public void A_saved_fog_of_another_size_is_replaced_by_a_fresh_one_and_cells_off_the_grid_are_ignored()
    {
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

        Assert.Equal(96, triangles.Length);
        Assert.Equal([0, 5, 10, 0, 10, 6], triangles[..6]);
        // Row 2 also closes the gap to the row above it.
        var row2 = 4 * 6;
        Assert.Equal([10, 15, 20, 10, 20, 16, 10, 16, 6, 6, 16, 11], triangles[row2..(row2 + 12)]);
        // Rows 0 and 2 fill 72 of the 96 entries; the rest stay 0.
        Assert.All(triangles[72..], i => Assert.Equal(0, i));
        Assert.NotEqual(0, triangles[71]);
    }

    private FogOfWarComponent Start()
    {
        var fog = _runner.World.CreateObject("fog").AddComponent(new FogOfWarComponent((4, 4)));
        _runner.Run(2);
        Assert.True(fog.IsReady);
        return fog;
    }

    private int[] Revealed() => [.. _state.Fog!.Select((revealed, i) => (revealed, i)).Where(p => p.revealed).Select(p => p.i)];

    public void Dispose() => _registry.Dispose();
}
