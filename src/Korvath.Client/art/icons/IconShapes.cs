/*
 * Builds the shapes of an icon as signed distance fields. The public factories turn sizes such as
 * a stroke width or a top-left corner into the centres and half sizes that the private shape
 * classes keep, and Distance then answers from those. Regular, Star and Gear place their corners
 * with Around and end as polygons. Grow and Scale wrap another shape and keep its colour, so they
 * can be nested.
 */
using System.Numerics;
using Korvath.Engine;

namespace Korvath.Art.Icons;

/// <summary>The shapes icons are drawn from.</summary>
public static class IconShapes
{
    public static IconShape Circle(float x, float y, float radius, Color color) => new CircleShape(new Vector2(x, y), radius, color);

    /// <summary>
    /// The width is the whole band, centred on the radius: radius 0.29 with width 0.04 covers 0.27
    /// to 0.31.
    /// </summary>
    public static IconShape Ring(float x, float y, float radius, float width, Color color) => new RingShape(new Vector2(x, y), radius, width / 2f, color);

    /// <summary>A stroke from one point to another with round ends.</summary>
    public static IconShape Line(float x1, float y1, float x2, float y2, float width, Color color) =>
        new CapsuleShape(new Vector2(x1, y1), new Vector2(x2, y2), width / 2f, color);

    /// <summary>
    /// Takes the top-left corner, not the centre: x 0.44 with width 0.12 gives centre 0.5 and half
    /// width 0.06.
    /// </summary>
    public static IconShape Box(float x, float y, float width, float height, float radius, Color color) =>
        new BoxShape(new Vector2(x + width / 2f, y + height / 2f), new Vector2(width / 2f, height / 2f), radius, color);

    public static IconShape Polygon(Color color, params Vector2[] points) => new PolygonShape(points, color);

    public static IconShape Polygon(Color color, params float[] xy)
    {
        // The numbers are read as x, y pairs; the integer division leaves out an odd last number.
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        }

        return new PolygonShape(points, color);
    }

    /// <summary>A regular polygon of <paramref name="sides"/> corners, the first at <paramref name="turn"/> of a turn from the top.</summary>
    public static IconShape Regular(float x, float y, float radius, int sides, float turn, Color color)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            points[i] = Around(x, y, radius, turn + (float)i / sides);
        }

        return new PolygonShape(points, color);
    }

    /// <summary>
    /// Even corners lie on the outer radius and odd ones on the inner, so 4 points give 8 corners,
    /// an eighth of a turn apart.
    /// </summary>
    public static IconShape Star(float x, float y, float outer, float inner, int points, float turn, Color color)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            corners[i] = Around(x, y, i % 2 == 0 ? outer : inner, turn + i / (2f * points));
        }

        return new PolygonShape(corners, color);
    }

    /// <summary>A cog: a disc with <paramref name="teeth"/> square teeth around it.</summary>
    public static IconShape Gear(float x, float y, float radius, int teeth, Color color)
    {
        var corners = new Vector2[teeth * 4];
        var root = radius * 0.78f;
        for (var i = 0; i < teeth; i++)
        {
            // A tooth fills 57% of its step and the rest is gap: with 8 teeth the step is 0.125,
            // so the first tooth ends at about 0.071 of a turn.
            var start = (float)i / teeth;
            var step = 1f / teeth;
            corners[i * 4] = Around(x, y, root, start);
            corners[i * 4 + 1] = Around(x, y, radius, start + step * 0.12f);
            corners[i * 4 + 2] = Around(x, y, radius, start + step * 0.45f);
            corners[i * 4 + 3] = Around(x, y, root, start + step * 0.57f);
        }
        return new PolygonShape(corners, color);
    }

    /// <summary>The shape with its edge moved outward by <paramref name="amount"/>: an outline behind it.</summary>
    public static IconShape Grow(IconShape shape, float amount) => new GrownShape(shape, amount);

    /// <summary>The shape scaled by <paramref name="factor"/> around the point (x, y).</summary>
    public static IconShape Scale(IconShape shape, float factor, float x, float y) => new ScaledShape(shape, factor, new Vector2(x, y));

    /// <summary>
    /// Turn 0 is the top and, as y points down, turns run clockwise: 0.25 gives (x + radius, y).
    /// </summary>
    private static Vector2 Around(float x, float y, float radius, float turn)
    {
        var angle = turn * MathF.Tau;
        return new Vector2(x + radius * MathF.Sin(angle), y - radius * MathF.Cos(angle));
    }

    private sealed class GrownShape(IconShape shape, float amount) : IconShape(shape.Color)
    {
        public override float Distance(Vector2 p) => shape.Distance(p) - amount;
    }

    private sealed class ScaledShape(IconShape shape, float factor, Vector2 centre) : IconShape(shape.Color)
    {
        /// <summary>
        /// Asks the inner shape at the point mapped back to its own size, then multiplies by the
        /// factor to return to icon units. The factor must not be 0.
        /// </summary>
        public override float Distance(Vector2 p) => shape.Distance(centre + (p - centre) / factor) * factor;
    }

    private sealed class CircleShape(Vector2 centre, float radius, Color color) : IconShape(color)
    {
        public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;
    }

    private sealed class RingShape(Vector2 centre, float radius, float halfWidth, Color color) : IconShape(color)
    {
        public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;
    }

    private sealed class CapsuleShape(Vector2 a, Vector2 b, float halfWidth, Color color) : IconShape(color)
    {
        public override float Distance(Vector2 p) => SegmentDistance(p, a, b) - halfWidth;
    }

    private sealed class BoxShape(Vector2 centre, Vector2 half, float radius, Color color) : IconShape(color)
    {
        public override float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
            // q is measured from the box shrunk by the corner radius, which the last term gives
            // back as rounding. At the centre of a 0.2 square with radius 0.02, q is -0.08 on both
            // axes and the result -0.1.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }
    }

    private sealed class PolygonShape(Vector2[] points, Color color) : IconShape(color)
    {
        public override float Distance(Vector2 p)
        {
            var nearest = float.MaxValue;
            var inside = false;
            // j trails i and starts at the last corner, so the outline closes itself.
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[i];
                var b = points[j];
                nearest = MathF.Min(nearest, SegmentDistance(p, a, b));
                // Counts the edges a ray to the right crosses; an odd count means inside,
                // whichever way the corners run. A level edge fails the first test, so the
                // division never meets a zero height.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                {
                    inside = !inside;
                }
            }
            return inside ? -nearest : nearest;
        }
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point between the ends, which gives strokes their round caps.
        // A segment of no length uses a, avoiding 0 / 0.
        var t = ab.LengthSquared() == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
