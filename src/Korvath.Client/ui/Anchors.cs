using System.Numerics;
using Korvath.Engine.UI;

namespace Korvath.UI.Kit;

/// <summary>Placing a rectangle in its parent by anchors, in canvas units; the bars and cards stretch with the window.</summary>
public static class Anchors
{
    /// <summary>Fills the parent, inset by the margins.</summary>
    public static RectTransform Fill(this RectTransform rt, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>A band across the parent's top edge, <paramref name="top"/> below it.</summary>
    public static RectTransform TopBand(this RectTransform rt, float height, float top = 0f, float left = 0f, float right = 0f)
    {
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.OffsetMin = new Vector2(left, -top - height);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>A band across the parent's bottom edge, <paramref name="bottom"/> above it.</summary>
    public static RectTransform BottomBand(this RectTransform rt, float height, float bottom = 0f, float left = 0f, float right = 0f)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, bottom + height);
        return rt;
    }

    /// <summary>A fixed-size box whose pivot sits at <paramref name="position"/> from the anchor point of the parent.</summary>
    public static RectTransform Box(this RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>The horizontal slice [from, to] of the parent (fractions of its width), full height, inset by a margin.</summary>
    public static RectTransform Column(this RectTransform rt, float from, float to, float margin = 0f)
    {
        rt.AnchorMin = new Vector2(from, 0f);
        rt.AnchorMax = new Vector2(to, 1f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = new Vector2(margin, margin);
        rt.OffsetMax = new Vector2(-margin, -margin);
        return rt;
    }
}
