using System.Numerics;

namespace Korvath.Engine.UI;

/// <summary>Drawing state while canvases are drawn: the renderer, the screen height and the clip rectangles.</summary>
public sealed class UIDrawContext
{
    private readonly Stack<Rect> _clips = new();

    internal UIDrawContext(IRenderer renderer, World world)
    {
        Renderer = renderer;
        World = world;
    }

    public IRenderer Renderer { get; }

    public World World { get; }

    public int ScreenHeight => World.Screen.Height;

    /// <summary>The current clip in screen pixels (y up), or null when nothing clips.</summary>
    public Rect? Clip => _clips.Count == 0 ? null : _clips.Peek();

    /// <summary>A rectangle in screen pixels with y up, turned into the renderer's y-down pixels.</summary>
    public Rect ToRenderer(Rect screen) => new(screen.X, ScreenHeight - screen.YMax, screen.Width, screen.Height);

    public Vector2 ToRenderer(Vector2 screen) => new(screen.X, ScreenHeight - screen.Y);

    /// <summary>True when the rectangle (screen pixels, y up) cannot be seen through the current clip.</summary>
    public bool IsClippedAway(Rect screen) => Clip is { } clip && !clip.Overlaps(screen);

    internal void PushClip(Rect screen)
    {
        var clip = Clip is { } current ? current.Intersect(screen) : screen;
        _clips.Push(clip);
        Renderer.PushClip(ToRenderer(clip));
    }

    internal void PopClip()
    {
        _clips.Pop();
        Renderer.PopClip();
    }
}
