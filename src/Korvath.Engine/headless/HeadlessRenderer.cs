/*
 * Turns each drawing call into a DrawCommand and hands it to Add, which counts it and stores it
 * only while Record is on. BeginFrame resets the per-frame state, so the commands and counts of a
 * frame stay readable after EndFrame until the next one begins. Clip pushes and pops must balance
 * within a frame, or PopClip or EndFrame throws.
 */
using System.Numerics;
using Korvath.Engine.Assets;
using Korvath.Engine.Scenes;

namespace Korvath.Engine.Headless;

/// <summary>Counts the drawing commands of each frame and, when asked, keeps them for tests to inspect.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    private readonly List<DrawCommand> _commands = [];
    private int _clipDepth;

    /// <summary>Keep the commands of the last frame in <see cref="Commands"/>.</summary>
    public bool Record { get; set; }

    public IReadOnlyList<DrawCommand> Commands => _commands;

    public int CommandCount { get; private set; }

    public int FrameCount { get; private set; }

    public int MeshCount { get; private set; }

    public Color ClearColor { get; private set; }

    public void BeginFrame(Color clear)
    {
        // Runs even with Record off, so commands from an earlier recorded frame do not linger.
        _commands.Clear();
        CommandCount = 0;
        MeshCount = 0;
        _clipDepth = 0;
        ClearColor = clear;
    }

    public void EndFrame()
    {
        // Checked before FrameCount rises, so a frame with open clips is not counted; the next
        // BeginFrame sets the depth back to zero.
        if (_clipDepth != 0)
        {
            throw new InvalidOperationException($"{_clipDepth} clip rectangles were left open at the end of the frame");
        }

        FrameCount++;
    }

    public void Begin3D(in CameraView view) => Add(new DrawCommand(DrawKind.Begin3D, default, Color.White, null));

    public void DrawMesh(Mesh mesh, in Matrix4x4 model, Color tint)
    {
        MeshCount++;
        Add(new DrawCommand(DrawKind.Mesh, default, tint, mesh.Name));
    }

    public void End3D() => Add(new DrawCommand(DrawKind.End3D, default, Color.White, null));

    public void FillRect(Rect rect, Color color) => Add(new DrawCommand(DrawKind.Rect, rect, color, null));

    public void FillRoundedRect(Rect rect, float radius, Color color) => Add(new DrawCommand(DrawKind.RoundedRect, rect, color, null));

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            throw new ArgumentException("a polygon needs at least three points", nameof(points));
        }

        // Seeded from the first point, since starting at zero would stretch the box to the origin.
        // Points (2,3), (5,1) and (4,6) give min (2,1) and max (5,6); only this box is recorded,
        // not the outline.
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Add(new DrawCommand(DrawKind.Polygon, Rect.FromMinMax(min, max), color, null));
    }

    public void DrawTexture(Texture texture, Rect source, Rect dest, float rotation, Color tint) =>
        Add(new DrawCommand(DrawKind.Texture, dest, tint, texture.Name));

    public void DrawText(Font font, bool bold, int pixelSize, string text, Vector2 position, Color color)
    {
        var width = font.MeasureWidth(text, pixelSize, bold);
        Add(new DrawCommand(DrawKind.Text, new Rect(position.X, position.Y, width, pixelSize), color, text, pixelSize, bold));
    }

    public void PushClip(Rect rect)
    {
        _clipDepth++;
        Add(new DrawCommand(DrawKind.PushClip, rect, Color.White, null));
    }

    public void PopClip()
    {
        // Checked per pop because EndFrame sees only the final depth: a pop followed by a push
        // would end at zero and pass there.
        if (_clipDepth == 0)
        {
            throw new InvalidOperationException("clip popped without a push");
        }

        _clipDepth--;
        Add(new DrawCommand(DrawKind.PopClip, default, Color.White, null));
    }

    private void Add(DrawCommand command)
    {
        // Counts with Record off too, so CommandCount can exceed Commands.Count.
        CommandCount++;
        if (Record)
        {
            _commands.Add(command);
        }
    }
}
