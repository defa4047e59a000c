/*
 * Paints a world's user interface by walking each root canvas's tree. SortedRootCanvases puts the
 * canvases back to front, and DrawNode recurses from each, carrying the combined alpha down by
 * value and the clip rectangles on the context's stack. Raycasting uses the same sorted list, so a
 * change of order here also changes which object a touch hits.
 */
using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>Draws the canvases of a world: depth first, each object's graphics before its children, later siblings in front.</summary>
internal static class CanvasRenderer
{
    internal static void DrawAll(World world, IRenderer renderer)
    {
        var context = new UIDrawContext(renderer, world);
        foreach (var canvas in SortedRootCanvases(world))
        {
            DrawNode(canvas.SceneObject, 1f, context);
        }
    }

    /// <summary>Root canvases by sorting order, equal orders in the order they were enabled; the list is reused.</summary>
    internal static List<Canvas> SortedRootCanvases(World world)
    {
        var list = world.SortedCanvasBuffer;
        list.Clear();
        foreach (var canvas in world.CanvasList)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }

            var i = list.Count;
            // The strict comparison keeps equals in enabling order: with 0 and 5 listed, another 0
            // goes between them.
            while (i > 0 && list[i - 1].SortingOrder > canvas.SortingOrder)
            {
                i--;
            }

            list.Insert(i, canvas);
        }
        return list;
    }

    private static void DrawNode(SceneObject node, float alpha, UIDrawContext context)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        RectMask? mask = null;
        // Groups and masks are read before any drawing, so a group counts even when it is listed
        // after a graphic on the same object.
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    // Under a parent at 0.5, a group at 0.5 gives 0.25, or 0.5 if it ignores its
                    // parents.
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask { IsActiveAndEnabled: true } m:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0f)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                graphic.Draw(context, alpha);
            }
        }
        if (node.ChildCount == 0)
        {
            return;
        }

        // Only the children are clipped; the node's own graphics are already drawn.
        if (mask is not null && node.RectTransform is { } maskRect)
        {
            var clip = maskRect.WorldRect;
            if (context.IsClippedAway(clip))
            {
                // Leaves before the push, so no pop is owed.
                return;
            }

            context.PushClip(clip);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], alpha, context);
        }

        if (mask is not null && node.RectTransform is not null)
        {
            context.PopClip();
        }
    }
}
