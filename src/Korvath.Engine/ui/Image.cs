/*
 * Draws a tinted sprite, shape or plain rectangle, whole or partly filled. Draw settles one
 * rectangle in world space, undoing any turn and then fitting the aspect, and passes it to
 * DrawRadial, DrawLinearFill or straight to DrawSprite, which picks the renderer call from the
 * sprite's shape or texture. World coordinates run y up while the renderer's run y down, so
 * geometry goes through context.ToRenderer just before it is drawn, and angles and texture
 * fractions must respect that flip.
 */
using System.Numerics;
using Korvath.Engine.Assets;

namespace Korvath.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain rectangle without one) over its rectangle, tinted by its colour; a filled image shows
/// only a share of it, horizontally, vertically or as a pie.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Triangles in a full pie, 5 degrees each; a smaller fill uses a proportional number.
    /// </summary>
    private const int RadialSteps = 72;
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>
    /// Clamped to 0..1 so a fill cannot reach outside the rectangle. Only the Filled type reads it,
    /// and there 0 draws nothing.
    /// </summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's width-to-height ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            RectTransform.SizeDelta = new Vector2(sprite.Width, sprite.Height);
        }
    }

    protected internal override void Draw(UIDrawContext context, float alpha)
    {
        var color = DrawColor(alpha);
        // This alpha already includes the state tint and the canvas groups, so a fully faded group
        // stops the drawing here.
        if (color.A <= 0f)
        {
            return;
        }

        var rt = RectTransform;
        var rect = rt.WorldRect;
        // The clip test needs the bounds of the turned corners, which is the area really covered,
        // so it has to run before Unturned replaces them.
        if (rect.Width <= 0f || rect.Height <= 0f || context.IsClippedAway(rect))
        {
            return;
        }

        var rotation = RotationDegrees(rt);
        if (rotation != 0f)
        {
            rect = Unturned(rt, rect);
        }

        // Fitting comes after the turn is undone, because the bounds of a turned image have a
        // different width-to-height ratio from the image itself.
        if (PreserveAspect && Sprite is { } aspectSprite)
        {
            rect = FitAspect(rect, aspectSprite.AspectRatio);
        }

        if (Type == ImageType.Filled)
        {
            if (_fillAmount <= 0f)
            {
                return;
            }

            // A full pie is the whole rectangle, so it skips the triangles and goes through
            // DrawLinearFill, where a fill of 1 draws the entire sprite from either origin.
            if (FillMethod == FillMethod.Radial360 && _fillAmount < 1f)
            {
                DrawRadial(context, rect, color);
                return;
            }
            DrawLinearFill(context, rect, color, rotation);
            return;
        }
        DrawSprite(context, rect, color, rotation, 0f, 0f, 1f, 1f);
    }

    private void DrawLinearFill(UIDrawContext context, Rect rect, Color color, float rotation)
    {
        var f = _fillAmount;
        // Rectangle and texture fractions must cut the same part. With height 200 and a fill of
        // 0.25, origin 1 keeps the top 50 units and v 0 to 0.25; any other origin keeps the bottom
        // 50 and v 0.75 to 1, since v runs down while world y runs up.
        if (FillMethod == FillMethod.Vertical)
        {
            var h = rect.Height * f;
            var y = FillOrigin == 1 ? rect.YMax - h : rect.Y;
            var v0 = FillOrigin == 1 ? 0f : 1f - f;
            DrawSprite(context, new Rect(rect.X, y, rect.Width, h), color, rotation, 0f, v0, 1f, v0 + f);
            return;
        }
        // Origin 1 fills from the right: a fill of 0.25 shows u 0.75 to 1 against the right edge.
        var w = rect.Width * f;
        var x = FillOrigin == 1 ? rect.XMax - w : rect.X;
        var u0 = FillOrigin == 1 ? 1f - f : 0f;
        DrawSprite(context, new Rect(x, rect.Y, w, rect.Height), color, rotation, u0, 0f, u0 + f, 1f);
    }

    /// <summary>Draws the sprite region given by texture fractions (u right, v down) into a screen rectangle.</summary>
    private void DrawSprite(UIDrawContext context, Rect rect, Color color, float rotation, float u0, float v0, float u1, float v1)
    {
        var renderer = context.Renderer;
        var target = context.ToRenderer(rect);
        // Shapes are matched before textures, so a shaped sprite is filled with colour even if it
        // also has a texture. Only the texture case uses the u and v fractions.
        switch (Sprite)
        {
            case null:
                // FillRect is given no angle, so a turned plain rectangle is drawn as a polygon
                // from its world corners.
                if (rotation != 0f)
                {
                    DrawRotatedQuad(context, color);
                }
                else
                {
                    renderer.FillRect(target, color);
                }

                break;
            case { Shape: SpriteShape.RoundedRectangle } rounded:
                var radius = rounded.CornerRadius * ScaleOf(RectTransform);
                // The radius is capped at half the shorter side so that opposite corners cannot
                // overlap: a 40 by 100 target limits a radius of 30 to 20.
                renderer.FillRoundedRect(target, MathF.Min(radius, MathF.Min(target.Width, target.Height) * 0.5f), color);
                break;
            case { Shape: SpriteShape.Ellipse }:
                DrawEllipse(context, rect, color);
                break;
            case { Texture: { } texture } sprite:
                var region = sprite.Region;
                // Fractions are relative to the sprite's region, not the whole texture: a region
                // at x 64, 32 wide, with u 0.5 to 1 reads from x 80 for a width of 16.
                var source = new Rect(region.X + region.Width * u0, region.Y + region.Height * v0,
                    region.Width * (u1 - u0), region.Height * (v1 - v0));
                renderer.DrawTexture(texture, source, target, rotation, color);
                break;
        }
    }

    private void DrawRadial(UIDrawContext context, Rect rect, Color color)
    {
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        // Angles run counter-clockwise from the right with y up, so origin 1 starts at the right,
        // 2 at the top, 3 at the left and any other at the bottom. A clockwise sweep is therefore
        // negative: origin 2 with a fill of 0.25 goes from 90 to 0 degrees, the top right quarter.
        var startAngle = FillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        var sweep = 360f * _fillAmount * (FillClockwise ? -1f : 1f);
        var steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * _fillAmount));
        // Allocated once outside the loop, because stack memory is released only when the method
        // returns.
        Span<Vector2> triangle = stackalloc Vector2[3];
        var previous = BoundaryPoint(center, half, startAngle);
        for (var i = 1; i <= steps; i++)
        {
            var next = BoundaryPoint(center, half, startAngle + sweep * i / steps);
            triangle[0] = context.ToRenderer(center);
            triangle[1] = context.ToRenderer(previous);
            triangle[2] = context.ToRenderer(next);
            // A counter-clockwise sweep reverses the order of the points; swapping two keeps each
            // triangle clockwise on screen, as in DrawEllipse.
            if (!FillClockwise)
            {
                (triangle[1], triangle[2]) = (triangle[2], triangle[1]);
            }

            context.Renderer.FillPolygon(triangle, color);
            previous = next;
        }
    }

    /// <summary>
    /// Follows a ray from the centre to the first side it meets. With half size (100, 50) at 45
    /// degrees the sides are 141.4 and 70.7 away, so the point is (50, 50) from the centre, on the
    /// top edge. A nearly zero component counts as infinitely far, which avoids dividing by zero.
    /// </summary>
    private static Vector2 BoundaryPoint(Vector2 center, Vector2 half, float degrees)
    {
        var a = degrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y);
        return center + d * MathF.Min(tx, ty);
    }

    private static void DrawEllipse(UIDrawContext context, Rect rect, Color color)
    {
        const int segments = 40;
        Span<Vector2> points = stackalloc Vector2[segments];
        var center = rect.Center;
        for (var i = 0; i < segments; i++)
        {
            // Clockwise on screen (y down) for the renderer.
            var a = -i * MathF.Tau / segments;
            points[i] = context.ToRenderer(center + new Vector2(MathF.Cos(a) * rect.Width * 0.5f, MathF.Sin(a) * rect.Height * 0.5f));
        }
        context.Renderer.FillPolygon(points, color);
    }

    private void DrawRotatedQuad(UIDrawContext context, Color color)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.GetWorldCorners(corners);
        Span<Vector2> points = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
        {
            points[i] = context.ToRenderer(corners[i]);
        }

        context.Renderer.FillPolygon(points, color);
    }

    /// <summary>
    /// Shrinks one side and keeps the centre: 200 by 100 at aspect 1 becomes 100 by 100, inset 50
    /// at each end. An aspect of zero or less leaves the rectangle as it is.
    /// </summary>
    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (aspect <= 0f)
        {
            return rect;
        }

        var w = rect.Width;
        var h = rect.Height;
        if (w / h > aspect)
        {
            w = h * aspect;
        }
        else
        {
            h = w / aspect;
        }

        var c = rect.Center;
        return new Rect(c.X - w * 0.5f, c.Y - h * 0.5f, w, h);
    }

    private static float ScaleOf(RectTransform rt) => rt.LossyScale.Y;

    /// <summary>
    /// The rectangle of a turned image before its turn, about the same centre: the renderer turns it, so it must not
    /// be the larger bounds of the turned corners.
    /// </summary>
    private static Rect Unturned(RectTransform rt, Rect bounds)
    {
        var scale = rt.LossyScale;
        var size = rt.Rect.Size * new Vector2(scale.X, scale.Y);
        var center = bounds.Center;
        return new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>
    /// The sign flips because the renderer's y runs down. Angles within 0.01 degrees of a whole
    /// turn count as none, so rounding noise does not send an upright image down the turned path.
    /// </summary>
    private static float RotationDegrees(RectTransform rt)
    {
        var z = Rotations.ToEuler(rt.Rotation).Z;
        return z is < 0.01f or > 359.99f ? 0f : -z;
    }
}
