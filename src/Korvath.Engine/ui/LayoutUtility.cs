using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>Sizes an object asks for: a layout element's wish, else its layout group's or text's, else its current size.</summary>
public static class LayoutUtility
{
    public static float PreferredSize(RectTransform rt, int axis)
    {
        var o = rt.SceneObject;
        var min = 0f;
        if (o.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element)
        {
            var wish = axis == 0 ? element.PreferredWidth : element.PreferredHeight;
            min = MathF.Max(0f, axis == 0 ? element.MinWidth : element.MinHeight);
            if (wish >= 0f)
            {
                return MathF.Max(wish, min);
            }
        }
        foreach (var component in o.Components)
        {
            if (component is ILayoutElement source and not LayoutElement and Behaviour { IsActiveAndEnabled: true })
            {
                var size = axis == 0 ? source.PreferredWidth : source.PreferredHeight;
                if (size >= 0f)
                {
                    return MathF.Max(size, min);
                }
            }
        }
        return MathF.Max(axis == 0 ? rt.Size.X : rt.Size.Y, min);
    }

    public static float Flexible(RectTransform rt, int axis) =>
        rt.SceneObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element
            ? MathF.Max(0f, axis == 0 ? element.FlexibleWidth : element.FlexibleHeight)
            : 0f;

    /// <summary>Active children that take part in layout.</summary>
    public static List<RectTransform> LayoutChildren(SceneObject parent)
    {
        var list = new List<RectTransform>();
        LayoutChildren(parent, list);
        return list;
    }

    /// <summary>Fills <paramref name="list"/> with the active children that take part in layout.</summary>
    public static void LayoutChildren(SceneObject parent, List<RectTransform> list)
    {
        list.Clear();
        foreach (var child in parent.Children)
        {
            if (!child.ActiveSelf || child.RectTransform is not { } rt)
            {
                continue;
            }

            if (child.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true })
            {
                continue;
            }

            list.Add(rt);
        }
    }

    /// <summary>Places a child by its top-left corner, measured from the parent's top-left corner (y down), at a size.</summary>
    public static void Place(RectTransform child, float x, float yDown, float width, float height)
    {
        child.AnchorMin = new System.Numerics.Vector2(0f, 1f);
        child.AnchorMax = new System.Numerics.Vector2(0f, 1f);
        child.SizeDelta = new System.Numerics.Vector2(width, height);
        var pivot = child.Pivot;
        child.AnchoredPosition = new System.Numerics.Vector2(x + pivot.X * width, -(yDown + (1f - pivot.Y) * height));
    }
}
