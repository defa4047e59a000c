/*
 * Creates the objects of the research menu: the frame, viewport, scrolled tree and zoom buttons
 * once in Create, and the nodes and edges on demand through NodeView and EdgeView, which
 * ResearchMenu.Refresh calls. Nodes and edges are children of the tree, so they scroll and scale
 * with it, while the zoom buttons sit outside it and stay put. The methods here set sizes and
 * starting colours only; the menu later sets node positions and the colours that show state.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Core;
using Korvath.Data.Research;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the research menu: the tree in a scroll view that drags both ways, with zoom buttons over it.</summary>
public static class ResearchMenuTemplate
{
    public const float ZoomButtonSize = 96f;

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<ResearchMenu>(menu =>
        {
            // Refresh needs the kit to build nodes and edges, and returns early without it.
            menu.Kit = kit;
            var (_, content) = MainMenuFrame.Build(kit, menu.SceneObject, "Research");
            var viewport = kit.Panel(content.SceneObject, "Viewport", kit.Colors.Background);
            viewport.RectTransform.Fill();
            // Clips the parts of the tree that are dragged or zoomed beyond the viewport.
            viewport.SceneObject.AddComponent<RectMask>();
            var tree = UiKit.Node(viewport.SceneObject, "Tree");
            // The tree is shifted by ContentCentre while its nodes are placed at their position
            // minus ContentCentre. The two cancel out, so before any scroll or zoom the layout's
            // origin lies at the middle of the viewport.
            tree.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), ResearchTreeLayout.ContentCentre, ResearchTreeLayout.ContentSize);
            var scroll = viewport.SceneObject.AddComponent(new ScrollView
            {
                Content = tree,
                Viewport = viewport.RectTransform,
                Horizontal = true,
                Vertical = true,
            });
            menu.Content = tree;
            menu.Scroll = scroll;
            // Parented to the frame's content rather than the tree, and added after the viewport,
            // so the buttons lie over the tree and keep their size.
            ZoomButton(kit, content.SceneObject, "ZoomInBtn", IconRecipes.Plus, 0, menu.ZoomIn);
            ZoomButton(kit, content.SceneObject, "ZoomOutBtn", IconRecipes.Minus, 1, menu.ZoomOut);
        });
    }

    /// <summary>A node: a tinted frame with the node's icon and a check mark shown once bought.</summary>
    public static ResearchNodeView NodeView(UiKit kit, SceneObject tree, ResearchData node, Action onTouch)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(node);
        var frame = kit.Panel(tree, "Node_" + node.Id, kit.Colors.Disabled);
        // Placed at zero for now; Refresh moves the node to its layout position straight after
        // creating it.
        frame.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(ResearchTreeLayout.NodeWidth, ResearchTreeLayout.NodeWidth));
        var button = kit.MakeButton(frame, UISoundType.GeneralButton);
        button.OnClick.AddListener(onTouch);
        var inner = kit.Panel(frame.SceneObject, "Inner", kit.Colors.Panel);
        // The inset of 8 leaves a border of the frame visible, and that border carries the state
        // colour.
        inner.RectTransform.Fill(8f, 8f, 8f, 8f);
        // Touches must fall through to the frame, which holds the button; the check mark is
        // excluded for the same reason.
        inner.RaycastTarget = false;
        var icon = kit.Icon(inner.SceneObject, "Icon", node.Image);
        icon.RectTransform.Fill(10f, 10f, 10f, 10f);
        var check = kit.Panel(frame.SceneObject, "Check", kit.Colors.Positive, rounded: false);
        check.Sprite = UiKit.Round;
        check.RaycastTarget = false;
        // Anchored to the frame's top right corner with the pivot at 0.7, so 12 of its 40 units
        // stick out past the corner on each axis.
        check.RectTransform.Box(Vector2.One, new Vector2(0.7f, 0.7f), Vector2.Zero, new Vector2(40f, 40f));
        kit.Label(check.SceneObject, "Mark", "✓", new TextStyle(TextRole.Caption, kit.Colors.Background, Bold: true).Centred);
        return frame.SceneObject.AddComponent(new ResearchNodeView { Node = node, Frame = frame, Icon = icon, Check = check });
    }

    /// <summary>An edge: a bar between the two nodes turned towards the parent, with a dot at its middle when on.</summary>
    public static (Image Line, Image Dot) EdgeView(UiKit kit, SceneObject tree, ResearchTreeEdge edge, float dotSize)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var line = kit.Panel(tree, "Edge_" + edge.Parent.Id + "_" + edge.Child.Id, kit.Colors.PanelRaised, rounded: false);
        line.RaycastTarget = false;
        // The pivot is at the middle, so the rotation below turns the bar about the edge's centre
        // without moving it.
        line.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), edge.Centre - ResearchTreeLayout.ContentCentre,
            new Vector2(edge.Length, ResearchTreeLayout.EdgeThickness));
        line.SceneObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, edge.RotationDegrees);
        // A child of the line, so it follows the line's position and is destroyed along with it.
        var dot = kit.Panel(line.SceneObject, "Dot", kit.Colors.Text, rounded: false);
        dot.Sprite = UiKit.Round;
        dot.RaycastTarget = false;
        dot.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(dotSize, dotSize));
        return (line, dot);
    }

    private static void ZoomButton(UiKit kit, SceneObject parent, string name, string mark, int row, Action zoom)
    {
        var button = kit.IconButton(parent, name, mark, kit.Colors.PanelRaised, UISoundType.GeneralButton, zoom);
        var gap = kit.Theme.Spacing.Small;
        // Rows stack downwards from the top right corner: with a gap of 8, row 0 sits at -8 and
        // row 1 at -112.
        button.SceneObject.RectTransform!.Box(Vector2.One, Vector2.One, new Vector2(-gap, -gap - row * (ZoomButtonSize + gap)),
            new Vector2(ZoomButtonSize, ZoomButtonSize));
    }
}
