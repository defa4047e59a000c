using System.Numerics;
using Korvath.Data.Research;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// The research view laid out from the research table: a pure function of the table, the bought set
/// and the view's node spacing and width, for the screen to draw.
/// </summary>
public sealed class ResearchTreeLayout
{
    /// <summary>Centre of the content area; every root stands here.</summary>
    public static readonly Vector2 ContentCentre = new(-150f, -50f);

    /// <summary>Size of the content area.</summary>
    public static readonly Vector2 ContentSize = new(2200f, 1700f);

    /// <summary>Distance between grid steps of the research view.</summary>
    public const float NodeSpacing = 150f;

    /// <summary>Width of a node of the research view.</summary>
    public const float NodeWidth = 110f;

    /// <summary>Thickness of an edge.</summary>
    public const float EdgeThickness = 20f;

    /// <summary>Tint of a purchasable node.</summary>
    public const string PurchasableTint = "#00FFDDFF";

    private ResearchTreeLayout(IReadOnlyList<ResearchTreeNode> nodes, IReadOnlyList<ResearchTreeEdge> edges, float nodeWidth)
    {
        Nodes = nodes;
        Edges = edges;
        DotSize = nodeWidth / 5.5f;
    }

    /// <summary>The placed nodes, in the order they were first reached.</summary>
    public IReadOnlyList<ResearchTreeNode> Nodes { get; }

    /// <summary>One edge from each prerequisite of every placed child.</summary>
    public IReadOnlyList<ResearchTreeEdge> Edges { get; }

    /// <summary>Size of the dot of an edge that is on.</summary>
    public float DotSize { get; }

    /// <summary>
    /// Lays the enabled nodes of <paramref name="table"/> out. A node without prerequisites is a root at
    /// the content centre; every other node is a child of each of its prerequisites, in table order,
    /// placed at its first reached parent plus its grid offset times <paramref name="spacing"/>.
    /// </summary>
    public static ResearchTreeLayout Build(IReadOnlyList<ResearchData> table, ResearchState research, float spacing = NodeSpacing, float nodeWidth = NodeWidth)
    {
        ArgumentNullException.ThrowIfNull(research);
        return Build(table, research.Contains, spacing, nodeWidth);
    }

    /// <summary>The layout with the bought nodes given by <paramref name="isBought"/>.</summary>
    public static ResearchTreeLayout Build(IReadOnlyList<ResearchData> table, Func<ResearchData, bool> isBought, float spacing, float nodeWidth)
    {
        ArgumentNullException.ThrowIfNull(table);
        ArgumentNullException.ThrowIfNull(isBought);

        var children = new Dictionary<ResearchData, List<ResearchData>>(ReferenceEqualityComparer.Instance);
        var roots = new List<ResearchData>();
        foreach (var node in table)
        {
            if (node is null || !node.Enabled)
            {
                continue;
            }

            var parents = node.Prerequisite;
            if (parents is null || parents.Length == 0)
            {
                roots.Add(node);
                continue;
            }

            foreach (var parent in parents)
            {
                if (parent is null || !parent.Enabled)
                {
                    continue;
                }

                if (!children.TryGetValue(parent, out var list))
                {
                    list = [];
                    children.Add(parent, list);
                }

                list.Add(node);
            }
        }

        var positions = new Dictionary<ResearchData, Vector2>(ReferenceEqualityComparer.Instance);
        var nodes = new List<ResearchTreeNode>();
        var edges = new List<ResearchTreeEdge>();
        var pending = new Stack<ResearchData>();
        foreach (var root in roots)
        {
            if (positions.ContainsKey(root))
            {
                continue;
            }

            Place(root, ContentCentre);
            pending.Push(root);
            while (pending.Count > 0)
            {
                var parent = pending.Pop();
                if (!children.TryGetValue(parent, out var list))
                {
                    continue;
                }

                var from = positions[parent];
                // Pushed in reverse so that children are reached in table order.
                for (var i = list.Count - 1; i >= 0; i--)
                {
                    var child = list[i];
                    if (!positions.ContainsKey(child))
                    {
                        Place(child, from + new Vector2(child.Position.X, child.Position.Y) * spacing);
                        pending.Push(child);
                    }
                }
            }
        }

        foreach (var placed in nodes)
        {
            var child = placed.Node;
            var parents = child.Prerequisite;
            if (parents is null)
            {
                continue;
            }

            foreach (var parent in parents)
            {
                if (parent is not null && positions.TryGetValue(parent, out var from))
                {
                    edges.Add(MakeEdge(parent, child, from, placed.Position, placed.IsPurchasable, nodeWidth));
                }
            }
        }

        return new ResearchTreeLayout(nodes, edges, nodeWidth);

        void Place(ResearchData node, Vector2 at)
        {
            positions.Add(node, at);
            nodes.Add(new ResearchTreeNode(node, at, isBought(node), IsPurchasable(node, isBought)));
        }
    }

    /// <summary>A node shows as purchasable when it has no prerequisite or any of them is bought.</summary>
    public static bool IsPurchasable(ResearchData node, Func<ResearchData, bool> isBought)
    {
        var parents = node.Prerequisite;
        if (parents is null || parents.Length == 0)
        {
            return true;
        }

        foreach (var parent in parents)
        {
            if (parent is not null && isBought(parent))
            {
                return true;
            }
        }

        return false;
    }

    private static ResearchTreeEdge MakeEdge(ResearchData parent, ResearchData child, Vector2 from, Vector2 to, bool on, float nodeWidth)
    {
        var towardsParent = from - to;
        var degrees = MathF.Atan2(towardsParent.Y, towardsParent.X) * 180f / MathF.PI;
        var length = MathF.Max(0f, towardsParent.Length() - nodeWidth);
        return new ResearchTreeEdge(parent, child, (from + to) / 2f, length, degrees, on);
    }
}
