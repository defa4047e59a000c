/*
 * Draws the research tree and keeps it current with the bought set. Each showing subscribes to the
 * research events if that has not been done yet, then calls Refresh, which builds a new layout,
 * makes the edges and any missing node views, and repositions and recolours them. Views and edge
 * images are kept between refreshes, so a refresh mostly updates existing objects. Kit and Content
 * must be set by the template beforehand, or Refresh does nothing. A touched node is handed to
 * ResearchPopup.
 */
using System.Numerics;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Research;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.State;
using Korvath.UI.Kit;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The research tree: every enabled node where the layout puts it, edges lit from bought parents, scrolled by
/// dragging and zoomed with the two buttons; a touched node opens its popup.
/// </summary>
public sealed class ResearchMenu : RisingMainMenu, IOnMenuShowStarted
{
    public const float MinZoom = 0.5f;
    public const float MaxZoom = 1.5f;
    public const float ZoomStep = 1.25f;

    /// <summary>
    /// Keyed by object identity, so a node finds its view again only through the same ResearchData
    /// instance.
    /// </summary>
    private readonly Dictionary<ResearchData, ResearchNodeView> _views = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Held in the order of the layout's edges; Refresh pairs the two lists by index.
    /// </summary>
    private readonly List<(ResearchTreeEdge Edge, Image Line, Image Dot)> _edges = [];
    /// <summary>
    /// Null until Subscribe succeeds, which also makes it the mark that the handlers are attached.
    /// </summary>
    private GameEvents? _events;

    public UiKit? Kit { get; set; }

    /// <summary>The tree's content, the size of the layout's content area, inside the scroll view.</summary>
    public RectTransform? Content { get; set; }

    public ScrollView? Scroll { get; set; }

    public float Zoom { get; private set; } = 1f;

    public IReadOnlyDictionary<ResearchData, ResearchNodeView> Views => _views;

    public void OnMenuShowStarted()
    {
        Subscribe();
        Refresh();
    }

    public void ZoomIn() => SetZoom(Zoom * ZoomStep);

    /// <summary>
    /// Steps multiply and are then clamped, so they do not always retrace: from 1, zooming in gives
    /// 1.25 and then 1.5 (1.5625 clamped), and zooming out from there gives 1.2.
    /// </summary>
    public void ZoomOut() => SetZoom(Zoom / ZoomStep);

    public void SetZoom(float zoom)
    {
        Zoom = Math.Clamp(zoom, MinZoom, MaxZoom);
        if (Content is { } content)
        {
            content.LocalScale = new Vector3(Zoom, Zoom, 1f);
        }
    }

    /// <summary>Lays the tree out again from the table and the bought set, making the views of nodes seen for the first time.</summary>
    public void Refresh()
    {
        var services = Brindle.Services.ServiceLocator.Instance;
        if (Kit is not { } kit || Content is not { } content || services.Resolve<GameState>() is not { } state || services.Resolve<GameConfig>() is not { } config)
        {
            return;
        }

        var layout = ResearchTreeLayout.Build(config.Research, state.Research);
        // Edges come before the node loop so that node views created below are added after them
        // and drawn on top.
        EnsureEdges(kit, content, layout);
        foreach (var placed in layout.Nodes)
        {
            if (!_views.TryGetValue(placed.Node, out var view))
            {
                view = ResearchMenuTemplate.NodeView(kit, content.SceneObject, placed.Node, () => OpenNode(placed.Node));
                _views.Add(placed.Node, view);
            }
            // Layout positions are turned into offsets from the middle of the content, where the
            // node views are anchored; a node at ContentCentre gets zero.
            view.SceneObject.RectTransform!.AnchoredPosition = placed.Position - ResearchTreeLayout.ContentCentre;
            view.Show(placed, kit.Colors.Positive, kit.Colors.Disabled);
        }
        var on = kit.Colors.Accent;
        var off = kit.Colors.PanelRaised;
        for (var i = 0; i < _edges.Count && i < layout.Edges.Count; i++)
        {
            var edge = layout.Edges[i];
            _edges[i].Line.Color = edge.IsOn ? on : off;
            _edges[i].Dot.SceneObject.SetActive(edge.IsOn);
        }
    }

    /// <summary>Opens the popup of <paramref name="node"/>.</summary>
    public void OpenNode(ResearchData node)
    {
        if (Manager is MenuService service && service.FindMenu<ResearchPopup>() is { } popup)
        {
            popup.Open(node);
        }
    }

    protected override void OnDestroy()
    {
        if (_events is { } events)
        {
            // Without this the events object would keep calling into, and holding on to, a
            // destroyed menu.
            events.Research.Researched -= OnResearchChanged;
            events.Research.Locked -= OnResearchChanged;
            events.Research.PlanetaryTravel -= Refresh;
        }
        base.OnDestroy();
    }

    private void Subscribe()
    {
        // Runs at every showing, so the check stops a second set of handlers; if the events are
        // not registered yet, the next showing tries again.
        if (_events is not null || Brindle.Services.ServiceLocator.Instance.Resolve<GameEvents>() is not { } events)
        {
            return;
        }

        _events = events;
        events.Research.Researched += OnResearchChanged;
        events.Research.Locked += OnResearchChanged;
        events.Research.PlanetaryTravel += Refresh;
    }

    private void OnResearchChanged(ResearchData node)
    {
        // A hidden menu can skip the work because OnMenuShowStarted refreshes it anyway.
        if (IsActive)
        {
            Refresh();
        }
    }

    private void EnsureEdges(UiKit kit, RectTransform content, ResearchTreeLayout layout)
    {
        if (_edges.Count == layout.Edges.Count)
        {
            return;
        }

        foreach (var (_, line, _) in _edges)
        {
            // Destroying the line is enough, as its dot is a child of it.
            line.SceneObject.Destroy();
        }

        _edges.Clear();
        foreach (var edge in layout.Edges)
        {
            var (line, dot) = ResearchMenuTemplate.EdgeView(kit, content.SceneObject, edge, layout.DotSize);
            _edges.Add((edge, line, dot));
        }
        // Edges are drawn under the nodes.
        foreach (var view in _views.Values)
        {
            view.SceneObject.SetAsLastSibling();
        }
    }
}
