using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.UI.Kit;

/// <summary>
/// A masked, vertically scrolling grid of equal cells: the viewport fills its place, the content hangs from the
/// viewport's top edge and grows with its cells. <see cref="Content"/> is where the cells go.
/// </summary>
public sealed class ScrollGrid : Behaviour
{
    public ScrollView? Scroll { get; set; }

    public GridLayoutGroup? Grid { get; set; }

    public SceneObject Content => Grid?.SceneObject ?? throw new InvalidOperationException("The scroll grid has no content.");

    /// <summary>Puts the content back at the top, its first row in view.</summary>
    public void ResetToTop()
    {
        Scroll?.StopMovement();
        var content = Content.RectTransform!;
        content.AnchoredPosition = content.AnchoredPosition with { Y = 0f };
    }

    /// <summary>Builds the grid on <paramref name="viewport"/>, <paramref name="columns"/> cells wide.</summary>
    public static ScrollGrid Create(SceneObject viewport, Vector2 cellSize, float spacing, int columns)
    {
        ArgumentNullException.ThrowIfNull(viewport);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        var content = viewport.CreateChild("Content", isUI: true).RectTransform!;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cellSize;
        grid.Spacing = new Vector2(spacing, spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;
        return viewport.AddComponent(new ScrollGrid { Scroll = scroll, Grid = grid });
    }
}
