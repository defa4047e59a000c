/*
 * Draws one frame of a world through a camera in two passes. Draw sends the meshes inside a
 * Begin3D and End3D pair, holding back those with a positive sorting order until the rest are
 * done. DrawBillboards then projects sprites and texts to screen points itself and draws them with
 * 2D calls, sized by the pixels per unit at their depth. The two reusable lists are cleared before
 * and after use, so they hold no scene objects between frames.
 */
using System.Numerics;
using Korvath.Engine.Assets;

namespace Korvath.Engine.Scenes;

/// <summary>Draws the 3D scene through one camera: meshes, then world sprites and texts far to near.</summary>
internal static class SceneRenderer
{
    // Kept from frame to frame so that drawing allocates nothing; one set per thread, as each thread steps its own worlds.
    [ThreadStatic]
    private static List<(int Order, int Index, MeshRenderer Renderer)>? _later;
    /// <summary>
    /// Depth repeats Screen.Z as the sort key.
    /// </summary>
    [ThreadStatic]
    private static List<(float Depth, Behaviour Item, Vector3 Screen)>? _billboards;

    internal static void Draw(World world, Camera camera, IRenderer renderer)
    {
        renderer.Begin3D(camera.View);
        // Created here and not in a field initializer, which for a thread-static field would run
        // on one thread only and leave null on the others.
        var later = _later ??= [];
        later.Clear();
        // Breaks ties between equal orders, because List.Sort does not keep equal items in their
        // sequence.
        var index = 0;
        foreach (var meshRenderer in world.MeshRendererList)
        {
            // Zero and negative orders are drawn at once in list order; negative values are not
            // sorted among themselves.
            if (meshRenderer.SortingOrder > 0)
            {
                later.Add((meshRenderer.SortingOrder, index, meshRenderer));
            }
            else
            {
                DrawMesh(renderer, meshRenderer);
            }

            index++;
        }
        if (later.Count > 0)
        {
            // By order, and in list order within one order.
            later.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
            foreach (var (_, _, meshRenderer) in later)
            {
                DrawMesh(renderer, meshRenderer);
            }

            later.Clear();
        }
        renderer.End3D();
        DrawBillboards(world, camera, renderer);
    }

    private static void DrawMesh(IRenderer renderer, MeshRenderer meshRenderer)
    {
        // A missing mesh and one without vertices are both skipped.
        if (meshRenderer.Mesh is not { VertexCount: > 0 } mesh)
        {
            return;
        }

        renderer.DrawMesh(mesh, meshRenderer.Transform.LocalToWorldMatrix, meshRenderer.Material?.Color ?? Color.White);
    }

    private static void DrawBillboards(World world, Camera camera, IRenderer renderer)
    {
        if (world.BillboardList.Count == 0)
        {
            return;
        }

        var items = _billboards ??= [];
        items.Clear();
        foreach (var item in world.BillboardList)
        {
            var screen = camera.WorldToScreenPoint(item.Transform.Position);
            // Only the centre's depth is tested, and a point exactly on either clip distance is
            // left out.
            if (screen.Z > camera.NearClip && screen.Z < camera.FarClip)
            {
                items.Add((screen.Z, item, screen));
            }
        }
        // Far items go first so that nearer ones are painted over them.
        items.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        var height = world.Screen.Height;
        foreach (var (depth, item, screen) in items)
        {
            var ppu = camera.PixelsPerUnitAt(depth);
            // Flips Y between the camera's screen points and the renderer's coordinates: with a
            // height of 600, a Y of 100 becomes 500.
            var center = new Vector2(screen.X, height - screen.Y);
            switch (item)
            {
                case WorldSprite sprite:
                    DrawSprite(renderer, sprite, center, ppu);
                    break;
                case WorldText text:
                    DrawText(world, renderer, text, center, ppu);
                    break;
            }
        }
        items.Clear();
    }

    private static void DrawSprite(IRenderer renderer, WorldSprite item, Vector2 center, float ppu)
    {
        var scale = item.Transform.LossyScale;
        // World size times scale times pixels per unit: a width of 2 at scale 1 and 50 pixels per
        // unit gives 100 pixels. Rotation plays no part, so the sprite stays upright on screen.
        var size = item.Size * new Vector2(scale.X, scale.Y) * ppu;
        var rect = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
        switch (item.Sprite)
        {
            // Without a sprite the item is a plain rectangle in its colour.
            case null:
                renderer.FillRect(rect, item.Color);
                break;
            case { Shape: SpriteShape.Ellipse }:
                const int segments = 32;
                // The points sit on the stack, so an ellipse allocates nothing on the heap. They
                // are 11.25 degrees apart, starting at the right edge of the rectangle.
                Span<Vector2> points = stackalloc Vector2[segments];
                for (var i = 0; i < segments; i++)
                {
                    var a = i * MathF.Tau / segments;
                    points[i] = center + new Vector2(MathF.Cos(a) * size.X * 0.5f, MathF.Sin(a) * size.Y * 0.5f);
                }
                renderer.FillPolygon(points, item.Color);
                break;
            case { Shape: SpriteShape.RoundedRectangle } rounded:
                // The radius is taken as pixels at 100 pixels per unit, so 10 becomes 5 at 50.
                // Unlike the size, it does not follow the transform's scale.
                renderer.FillRoundedRect(rect, rounded.CornerRadius * ppu / 100f, item.Color);
                break;
            // Reached by the remaining shapes, and only with a texture; otherwise nothing is
            // drawn.
            case { Texture: { } texture } sprite:
                renderer.DrawTexture(texture, sprite.Region, rect, 0f, item.Color);
                break;
        }
    }

    private static void DrawText(World world, IRenderer renderer, WorldText item, Vector2 center, float ppu)
    {
        // Text height follows the Y scale only, rounded to whole pixels: size 0.5 at scale 1 and
        // 50 pixels per unit gives 25. Text that rounds to 0 is skipped.
        var pixelSize = (int)MathF.Round(item.Size * item.Transform.LossyScale.Y * ppu);
        if (pixelSize < 1 || item.Text.Length == 0)
        {
            return;
        }

        var font = world.DefaultFont;
        var width = font.MeasureWidth(item.Text, pixelSize, item.Bold);
        // Half the measured width and height are subtracted to centre the text, and the corner is
        // rounded to whole pixels: a width of 80 around X 200 starts at 160.
        renderer.DrawText(font, item.Bold, pixelSize, item.Text, new Vector2(MathF.Round(center.X - width * 0.5f), MathF.Round(center.Y - pixelSize * 0.5f)), item.Color);
    }
}
