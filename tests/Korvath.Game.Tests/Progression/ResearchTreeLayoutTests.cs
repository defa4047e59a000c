/*
 * Checks how ResearchTreeLayout.Build turns a table of research nodes, a bought test, a spacing
 * and a node width into placed nodes and the edges between them. The constructor gives the shared
 * nodes their grid offsets and switches one node off, then each test builds a layout from that
 * same table. The last test builds again after changing the bought set, because purchase flags and
 * lit edges are read from the layout that Build returns.
 */
using System.Numerics;
using Korvath.Core;
using Korvath.Data.Research;

namespace Korvath.Game.Tests.Progression;

public class ResearchTreeLayoutTests
{
    private const float Spacing = 100f;
    private const float Width = 80f;

    private readonly ProgressionConfigs _content = new();
    private readonly ResearchData[] _table;

    public ResearchTreeLayoutTests()
    {
        // Offsets count grid cells from the first parent, and Build multiplies them by the
        // spacing, so (-1, 0) ends up as (-100, 0).
        _content.DoubleA.Position = new GridOffset(1, 0);
        _content.DoubleB.Position = new GridOffset(0, 1);
        _content.Explore.Position = new GridOffset(1, 1);
        _content.Travel.Position = new GridOffset(-1, 0);
        _content.SmelterNode.Enabled = false;
        _table = [_content.Root, _content.DoubleA, _content.DoubleB, _content.Explore, _content.Travel, _content.SmelterNode];
    }

    [Fact]
    public void Roots_stand_at_the_centre_and_children_at_their_first_parent_plus_their_offset()
    {
        var layout = ResearchTreeLayout.Build(_table, None, Spacing, Width);

        var centre = ResearchTreeLayout.ContentCentre;
        Assert.Equal(centre, PositionOf(layout, _content.Root));
        Assert.Equal(centre + new Vector2(100, 0), PositionOf(layout, _content.DoubleA));
        Assert.Equal(centre + new Vector2(0, 100), PositionOf(layout, _content.DoubleB));
        // Explore starts from DoubleA at (100, 0) and adds (1, 1) times 100, giving (200, 100).
        // Measured from DoubleB it would stand at (100, 200).
        Assert.Equal(centre + new Vector2(200, 100), PositionOf(layout, _content.Explore));
        Assert.Equal(centre + new Vector2(-100, 0), PositionOf(layout, _content.Travel));
    }

    [Fact]
    public void Disabled_nodes_are_left_out_and_a_node_with_two_parents_gets_an_edge_from_each()
    {
        var layout = ResearchTreeLayout.Build(_table, None, Spacing, Width);

        Assert.DoesNotContain(layout.Nodes, n => n.Node == _content.SmelterNode);
        Assert.Equal(5, layout.Nodes.Count);
        Assert.Equal(
            [_content.DoubleA, _content.DoubleB],
            layout.Edges.Where(e => e.Child == _content.Explore).Select(e => e.Parent));
        // Two edges lead into Explore and one each into DoubleA, DoubleB and Travel, which makes
        // five.
        Assert.Equal(5, layout.Edges.Count);
        Assert.Equal(Width / 5.5f, layout.DotSize);
    }

    [Fact]
    public void An_edge_runs_from_the_midpoint_pointing_from_child_to_parent_one_node_width_short()
    {
        var layout = ResearchTreeLayout.Build(_table, None, Spacing, Width);

        var right = layout.Edges.Single(e => e.Child == _content.DoubleA);
        Assert.Equal(ResearchTreeLayout.ContentCentre + new Vector2(50, 0), right.Centre);
        // A spacing of 100 less a width of 80 leaves 20, the gap between the borders of two
        // neighbouring nodes.
        Assert.Equal(100f - Width, right.Length, 4);
        // From the child at (100, 0) to the parent at (0, 0) the direction is (-1, 0), hence 180
        // degrees. For DoubleB it is (0, -1), hence -90.
        Assert.Equal(180f, right.RotationDegrees, 3);

        var down = layout.Edges.Single(e => e.Child == _content.DoubleB);
        Assert.Equal(-90f, down.RotationDegrees, 3);
    }

    [Fact]
    public void Edges_and_tints_follow_the_bought_prerequisites()
    {
        var bought = new HashSet<ResearchData>();
        Assert.True(ResearchTreeLayout.Build(_table, bought.Contains, Spacing, Width).Nodes.Single(n => n.Node == _content.Root).IsPurchasable);

        var before = ResearchTreeLayout.Build(_table, bought.Contains, Spacing, Width);
        Assert.All(before.Edges, e => Assert.False(e.IsOn));
        Assert.False(before.Nodes.Single(n => n.Node == _content.DoubleA).IsPurchasable);

        bought.Add(_content.Root);
        // DoubleA stays unbought on purpose: one bought parent is enough to make Explore
        // purchasable, and the edge from DoubleA to Explore lights up too.
        bought.Add(_content.DoubleB);
        var after = ResearchTreeLayout.Build(_table, bought.Contains, Spacing, Width);

        Assert.True(after.Nodes.Single(n => n.Node == _content.Root).IsBought);
        Assert.True(after.Nodes.Single(n => n.Node == _content.DoubleA).IsPurchasable);
        Assert.True(after.Nodes.Single(n => n.Node == _content.Explore).IsPurchasable);
        Assert.All(after.Edges, e => Assert.True(e.IsOn));
    }

    private static bool None(ResearchData node) => false;

    private static Vector2 PositionOf(ResearchTreeLayout layout, ResearchData node) => layout.Nodes.Single(n => n.Node == node).Position;
}
