using System.Diagnostics;
using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Raylib_cs;
using Color = Korvath.Engine.Color;
using EngineFont = Korvath.Engine.Assets.Font;
using EngineMesh = Korvath.Engine.Scenes.Mesh;
using Texture = Korvath.Engine.Assets.Texture;

namespace Korvath.Desktop.Backend;

/// <summary>Draws the engine's commands with raylib into the window; keeps GPU copies of fonts, textures and meshes.</summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly Stack<Rect> _clips = new();
    /// <summary>Fonts, textures and meshes not drawn for this many frames (ten seconds) are released.</summary>
    private const long IdleFrames = 600;

    private readonly GpuCache<Texture, (Texture2D Gpu, int Version)> _textures = new(static t => Raylib.UnloadTexture(t.Gpu));
    private readonly RaylibTextDrawer _text = new();
    private readonly RaylibMeshPass _meshPass = new();
    private long _frameStart;
    private long _frame;

    /// <summary>Milliseconds from the start of the frame's drawing to the buffer swap, for timing reports.</summary>
    public double LastSubmitMilliseconds { get; private set; }

    /// <summary>Stopwatch timestamp when the last frame was ready to be shown (before the swap).</summary>
    public long LastReadyTimestamp { get; private set; }

    public void BeginFrame(Color clear)
    {
        _frameStart = Stopwatch.GetTimestamp();
        _frame++;
        Raylib.BeginDrawing();
        UseDefaultShapesTexture();
        Raylib.ClearBackground(clear.ToRaylib());
    }

    /// <summary>When set, the next frame is saved to this PNG before it is shown.</summary>
    public string? ScreenshotBeforeSwap { get; set; }

    /// <summary>The file the last requested screenshot went to.</summary>
    public string? LastScreenshot { get; set; }

    public string? LastScreenshotError { get; private set; }

    /// <summary>Meshes drawn and meshes skipped as wholly outside the view in the last 3D pass.</summary>
    public (int Drawn, int Culled) LastMeshCounts => _meshPass.LastMeshCounts;

    public void EndFrame()
    {
        while (_clips.Count > 0)
        {
            PopClip();
        }

        Rlgl.DrawRenderBatchActive();
        if (ScreenshotBeforeSwap is { } path)
        {
            ScreenshotBeforeSwap = null;
            try
            {
                RaylibBackend.SaveScreenshot(path);
                LastScreenshot = path;
            }
            catch (IOException e)
            {
                LastScreenshotError = e.Message;
            }
        }
        LastReadyTimestamp = Stopwatch.GetTimestamp();
        LastSubmitMilliseconds = Stopwatch.GetElapsedTime(_frameStart, LastReadyTimestamp).TotalMilliseconds;
        Raylib.EndDrawing();
        _textures.Evict(_frame, IdleFrames);
        _meshPass.Evict(_frame, IdleFrames);
        _text.Evict(_frame, IdleFrames);
    }

    public void FillRect(Rect rect, Color color) => Raylib.DrawRectangleRec(rect.ToRaylib(), color.ToRaylib());

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        var shortest = MathF.Min(rect.Width, rect.Height);
        if (shortest <= 0f)
        {
            return;
        }

        var roundness = Math.Clamp(2f * radius / shortest, 0f, 1f);
        Raylib.DrawRectangleRounded(rect.ToRaylib(), roundness, 6, color.ToRaylib());
    }

    /// <summary>
    /// The fan of triangles (first point, i + 1, i) that raylib's DrawTriangle would draw one by one, two to a quad
    /// in one run: the same triangles with the same corners, without the degenerate half of every quad that
    /// DrawTriangle sends to the rasterizer.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }

        var texture = Raylib.GetShapesTexture();
        var shape = Raylib.GetShapesTextureRectangle();
        var (left, right) = (shape.X / texture.Width, (shape.X + shape.Width) / texture.Width);
        var (top, bottom) = (shape.Y / texture.Height, (shape.Y + shape.Height) / texture.Height);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        // Points come clockwise on screen; raylib's triangles want counter-clockwise in its y-down space. A quad
        // (a, b, c, d) is drawn as the triangles (a, b, c) and (a, c, d).
        for (var i = 1; i + 1 < points.Length; i += 2)
        {
            var far = i + 2 < points.Length ? points[i + 2] : points[i + 1];
            Corner(points[0], left, top);
            Corner(far, left, bottom);
            Corner(points[i + 1], right, bottom);
            Corner(points[i], right, top);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        static void Corner(Vector2 point, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(point.X, point.Y);
        }
    }

    public void DrawTexture(Texture texture, Rect source, Rect dest, float rotation, Color tint)
    {
        var gpu = Upload(texture);
        var center = new Vector2(dest.Width * 0.5f, dest.Height * 0.5f);
        var placed = new Rect(dest.X + center.X, dest.Y + center.Y, dest.Width, dest.Height);
        Raylib.DrawTexturePro(gpu, source.ToRaylib(), placed.ToRaylib(), center, rotation, tint.ToRaylib());
    }

    public void DrawText(EngineFont font, bool bold, int pixelSize, string text, Vector2 position, Color color) =>
        _text.DrawText(font, bold, pixelSize, text, position, color, _frame);

    public void Begin3D(in CameraView view) => _meshPass.Begin(view);

    public void End3D() => _meshPass.End();

    public void DrawMesh(EngineMesh mesh, in Matrix4x4 model, Color tint) => _meshPass.DrawMesh(mesh, model, tint, _frame);

    public void PushClip(Rect rect)
    {
        _clips.Push(rect);
        Scissor(rect);
    }

    public void PopClip()
    {
        _clips.Pop();
        if (_clips.Count == 0)
        {
            Raylib.EndScissorMode();
        }
        else
        {
            Scissor(_clips.Peek());
        }
    }

    public void Dispose()
    {
        _textures.Clear();
        _meshPass.Dispose();
        _text.Clear();
    }

    /// <summary>Shapes draw with raylib's own white texture until a text lends its atlas (see DrawText).</summary>
    private static void UseDefaultShapesTexture() => Raylib.SetShapesTexture(
        new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        new Rectangle(0, 0, 1, 1));

    private static void Scissor(Rect rect)
    {
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(rect.XMax) - x, (int)MathF.Ceiling(rect.YMax) - y);
    }

    private unsafe Texture2D Upload(Texture texture)
    {
        if (_textures.TryGet(texture, _frame, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
                _textures.Set(texture, (entry.Gpu, texture.Version), _frame);
            }
            return entry.Gpu;
        }
        var image = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.Blank);
        texture.Pixels.CopyTo(new Span<byte>(image.Data, texture.Width * texture.Height * 4));
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        _textures.Set(texture, (gpu, texture.Version), _frame);
        return gpu;
    }
}
