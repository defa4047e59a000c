using System.Numerics;
using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

/// <summary>
/// Finds the ray-cast targets under a screen point: canvases front-most first and, within one, the later sibling
/// over the earlier; a canvas group that stops ray casts hides its graphics, and a mask hides the children outside it.
/// </summary>
internal static class UIRaycaster
{
    /// <summary>Fills <paramref name="results"/> with every target under the point, front-most first.</summary>
    public static void RaycastAll(World world, Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        var canvases = CanvasRenderer.SortedRootCanvases(world);
        var perCanvas = new List<RaycastResult>();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            perCanvas.Clear();
            Collect(canvases[i].SceneObject, canvases[i], screen, blocks: true, perCanvas);
            for (var j = perCanvas.Count - 1; j >= 0; j--)
            {
                results.Add(perCanvas[j]);
            }
        }
    }

    private static void Collect(SceneObject node, Canvas canvas, Vector2 screen, bool blocks, List<RaycastResult> results)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    masked = true;
                    break;
            }
        }
        if (blocks)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic
                    && graphic.RectTransform.ContainsScreenPoint(screen))
                {
                    results.Add(new RaycastResult(graphic, canvas));
                }
            }
        }
        if (masked && node.RectTransform is { } rect && !rect.ContainsScreenPoint(screen))
        {
            return;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i], canvas, screen, blocks, results);
        }
    }
}
