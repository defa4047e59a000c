using System.Numerics;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Bot;

/// <summary>
/// Brings a widget of a scrolled area (the research tree, a long list) into view as a player does: a finger on the
/// area drags the content toward the middle of the area, holds still so it does not glide on, and lifts; repeated
/// while the widget is outside the area or under something else.
/// </summary>
public sealed class ScrollDrag(HeadlessRunner runner, EventSystem? events)
{
    /// <summary>Drags tried before the widget counts as out of reach.</summary>
    public const int MaxDrags = 12;

    /// <summary>Finger moves of one drag, a frame each.</summary>
    public const int MovesPerDrag = 12;

    /// <summary>Frames the finger holds still before it lifts, for the content's speed to die down.</summary>
    public const int HoldFrames = 20;

    /// <summary>Frames the content may glide or spring back after the lift.</summary>
    public const int MaxSettleFrames = 60;

    /// <summary>The largest share of the area one drag crosses.</summary>
    public const float MaxDragShare = 0.4f;

    /// <summary>
    /// Drags the scrolled area <paramref name="target"/> lies in until a touch at its centre reaches it, or the
    /// drags are used up or move it no more. Nothing happens for a widget outside any scrolled area.
    /// </summary>
    public void BringIntoView(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var scroll = target.Parent?.GetComponentInParent<ScrollView>();
        var area = scroll?.Viewport ?? scroll?.SceneObject.RectTransform;
        if (scroll is null || area is null || target.RectTransform is null)
        {
            return;
        }

        for (var drag = 0; drag < MaxDrags && !IsReachable(target); drag++)
        {
            var view = area.WorldRect;
            var centre = target.RectTransform.WorldRect.Center;
            var wanted = view.Center - centre;
            var limit = view.Size * MaxDragShare;
            var delta = new Vector2(
                scroll.Horizontal ? Math.Clamp(wanted.X, -limit.X, limit.X) : 0f,
                scroll.Vertical ? Math.Clamp(wanted.Y, -limit.Y, limit.Y) : 0f);
            if (delta.Length() < 1f)
            {
                return;
            }

            var start = view.Center - (delta * 0.5f);
            if (!WaitForArea(scroll, start))
            {
                return;
            }

            Drag(scroll, start, start + delta);
            if (Vector2.Distance(target.RectTransform.WorldRect.Center, centre) < 1f)
            {
                // At the end of the content: no drag brings it nearer.
                return;
            }
        }
    }

    // The finger must land on the area itself; a veil still fading out over it is waited for.
    private bool WaitForArea(ScrollView scroll, Vector2 start)
    {
        for (var wait = 0; wait <= ScreenTouches.MaxCoverFrames; wait++)
        {
            if (events?.RaycastFirst(start) is { } hit && hit.IsSelfOrDescendantOf(scroll.SceneObject))
            {
                return true;
            }

            runner.Step();
        }

        return false;
    }

    private bool IsReachable(SceneObject target)
    {
        var centre = target.RectTransform!.WorldRect.Center;
        return events?.RaycastFirst(centre) is { } hit && hit.IsSelfOrDescendantOf(target);
    }

    private void Drag(ScrollView scroll, Vector2 from, Vector2 to)
    {
        runner.Drag(from, to, MovesPerDrag, release: false);
        runner.Run(HoldFrames);
        runner.Backend.MouseUp();
        runner.Step();
        for (var i = 0; i < MaxSettleFrames && scroll.Velocity.Length() > 1f; i++)
        {
            runner.Step();
        }
    }
}
