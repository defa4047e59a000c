using System.Numerics;
using Korvath.Engine.Headless;
using Korvath.UI;

namespace Korvath.Bot;

/// <summary>
/// Brings a planet object into view as a player does: one finger on bare ground drags the planet toward the middle
/// of the screen, holds still so it does not slide on, and lifts; repeated while the object is off screen or under
/// the interface. The camera moves only by these drags.
/// </summary>
public sealed class PlanetPan(HeadlessRunner runner, MenuService menus)
{
    /// <summary>Drags tried before the object counts as out of reach.</summary>
    public const int MaxDrags = 12;

    /// <summary>Finger moves of one drag, a frame each: longer than a tap, so the lift opens nothing.</summary>
    public const int MovesPerDrag = 20;

    /// <summary>Frames the finger holds still before it lifts, for the planet to stop under it.</summary>
    public const int HoldFrames = 3;

    /// <summary>The largest share of the screen one drag crosses, so it starts and ends well inside.</summary>
    public const float MaxDragShare = 0.6f;

    private static readonly float[] _startProbes = [0.5f, 0.4f, 0.6f, 0.3f, 0.7f, 0.2f, 0.8f];

    /// <summary>
    /// Drags until <paramref name="world"/> shows where a tap reaches it, or the drags are used up or move the
    /// planet no more; true when it shows.
    /// </summary>
    public bool BringIntoView(Vector3 world)
    {
        for (var drag = 0; drag < MaxDrags; drag++)
        {
            if (ScreenPoint(world) is not { } point)
            {
                return false;
            }

            if (IsTouchable(point))
            {
                return true;
            }

            var size = runner.World.Screen;
            var centre = new Vector2(size.Width * 0.5f, size.Height * 0.5f);
            var wanted = centre - point;
            var limit = new Vector2(size.Width, size.Height) * MaxDragShare;
            var delta = new Vector2(Math.Clamp(wanted.X, -limit.X, limit.X), Math.Clamp(wanted.Y, -limit.Y, limit.Y));
            if (BareStart(delta) is not { } start)
            {
                return false;
            }

            Drag(start, start + delta);
            if (ScreenPoint(world) is { } after && Vector2.Distance(after, point) < 1f)
            {
                // The camera is at the edge of its bounds, or held by a tutorial: no drag brings it nearer.
                return IsTouchable(after);
            }
        }

        return ScreenPoint(world) is { } last && IsTouchable(last);
    }

    /// <summary>Where the camera shows <paramref name="world"/>, on the screen or beyond its edges; none behind the camera.</summary>
    public Vector2? ScreenPoint(Vector3 world)
    {
        if (menus.Camera is not { } camera)
        {
            return null;
        }

        var screen = camera.WorldToScreenPoint(world);
        return screen.Z <= 0f ? null : new Vector2(screen.X, screen.Y);
    }

    /// <summary>The point is on the screen and no widget takes a touch there.</summary>
    public bool IsTouchable(Vector2 point)
    {
        var size = runner.World.Screen;
        return point.X >= 0f && point.Y >= 0f && point.X <= size.Width && point.Y <= size.Height && menus.EventSystem?.RaycastFirst(point) is null;
    }

    // A point of bare ground from which the drag stays on the screen, near the middle first.
    private Vector2? BareStart(Vector2 delta)
    {
        var size = runner.World.Screen;
        foreach (var y in _startProbes)
        {
            foreach (var x in _startProbes)
            {
                var start = new Vector2(size.Width * x, size.Height * y) - (delta * 0.5f);
                if (IsTouchable(start) && IsOnScreen(start + delta, size.Width, size.Height))
                {
                    return start;
                }
            }
        }

        return null;
    }

    private static bool IsOnScreen(Vector2 point, int width, int height) => point.X >= 1f && point.Y >= 1f && point.X <= width - 1 && point.Y <= height - 1;

    private void Drag(Vector2 from, Vector2 to)
    {
        runner.Drag(from, to, MovesPerDrag, release: false);
        runner.Run(HoldFrames);
        runner.Backend.MouseUp();
        runner.Run(ScreenTouches.SettleFrames);
    }
}
