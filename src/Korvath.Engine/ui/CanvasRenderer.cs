using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>Draws the canvases of a world: depth first, each object's graphics before its children, later siblings in front.</summary>
internal static class CanvasRenderer
{
    internal static void DrawAll(World world, IRenderer renderer)
    {
        var context = new UIDrawContext(renderer, world);
        foreach (var canvas in SortedRootCanvases(world))
            DrawNode(canvas.SceneObject, 1f, context);
    }

    internal static List<Canvas> SortedRootCanvases(World world)
    {
        var list = world.CanvasList.FindAll(static c => c.IsActiveAndEnabled && c.IsRootCanvas);
        // List.Sort is not stable; keep enabling order among equal sorting orders.
        var order = new Dictionary<Canvas, int>();
        for (var i = 0; i < list.Count; i++)
            order[list[i]] = i;
        list.Sort((a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : order[a].CompareTo(order[b]));
        return list;
    }

    private static void DrawNode(SceneObject node, float alpha, UIDrawContext context)
    {
        if (!node.ActiveInHierarchy)
            return;
        var components = node.Components;
        RectMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask { IsActiveAndEnabled: true } m:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0f)
            return;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                graphic.Draw(context, alpha);
        }
        if (node.ChildCount == 0)
            return;
        if (mask is not null && node.RectTransform is { } maskRect)
        {
            var clip = maskRect.WorldRect;
            if (context.IsClippedAway(clip))
                return;
            context.PushClip(clip);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            DrawNode(children[i], alpha, context);
        if (mask is not null && node.RectTransform is not null)
            context.PopClip();
    }
}
