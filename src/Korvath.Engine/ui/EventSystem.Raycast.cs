/*
 * Finds the graphics under a screen point, front-most first. For each root canvas, from the last
 * drawn to the first, Collect walks the tree in drawing order, and RaycastAll then reverses what
 * it gathered. RaycastFirst takes the head of that result and uses the shared list _hits, which
 * the next call overwrites.
 */
using System.Numerics;
using Korvath.Engine.Scenes;

namespace Korvath.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>Every ray-cast target under the screen point, front-most first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screen)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screen, results);
        return results;
    }

    public void RaycastAll(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        var canvases = CanvasRenderer.SortedRootCanvases(World);
        // Gathered per canvas so that hits can be reversed inside a canvas without mixing the
        // canvases.
        var perCanvas = new List<RaycastResult>();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            perCanvas.Clear();
            Collect(canvases[i].SceneObject, canvases[i], screen, blocks: true, perCanvas);
            // Collect lists a parent before its children, so for a panel with a label the label
            // comes out first.
            for (var j = perCanvas.Count - 1; j >= 0; j--)
            {
                results.Add(perCanvas[j]);
            }
        }
    }

    /// <summary>The object of the front-most ray-cast target under the screen point, or null.</summary>
    public SceneObject? RaycastFirst(Vector2 screen)
    {
        RaycastAll(screen, _hits);
        return _hits.Count == 0 ? null : _hits[0].SceneObject;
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
        // A blocked node still has its children visited, as a group below with IgnoreParentGroups
        // can turn hits on again.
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
        // Tested after the node's own graphics, because a mask cuts off children and not the
        // object it sits on.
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
