namespace Korvath.Engine;

/// <summary>Size of the drawing surface in pixels and its safe area (pixels, origin bottom-left, y up).</summary>
public readonly record struct ScreenInfo(int Width, int Height, Rect SafeArea)
{
    public static ScreenInfo Full(int width, int height) => new(width, height, new Rect(0, 0, width, height));
}
