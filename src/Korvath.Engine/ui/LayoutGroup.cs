using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>Places the object's active children; padding and the alignment of the children as a block.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutController, ILayoutElement
{
    private readonly List<RectTransform> _children = [];

    public RectOffset Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public abstract float PreferredWidth { get; }

    public abstract float PreferredHeight { get; }

    public abstract void ApplyLayout();

    /// <summary>The children taking part in layout now; the list is reused between calls.</summary>
    protected List<RectTransform> Children()
    {
        LayoutUtility.LayoutChildren(SceneObject, _children);
        return _children;
    }

    protected RectTransform Own => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Path}' needs a user-interface object");

    /// <summary>Offset of a block of <paramref name="used"/> inside <paramref name="available"/> by the alignment on an axis (0 x, 1 y down).</summary>
    protected float AlignOffset(int axis, float available, float used)
    {
        var spare = available - used;
        var step = axis == 0 ? (int)ChildAlignment % 3 : (int)ChildAlignment / 3;
        return step switch { 1 => spare * 0.5f, 2 => spare, _ => 0f };
    }
}
