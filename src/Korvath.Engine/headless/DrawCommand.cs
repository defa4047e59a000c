namespace Korvath.Engine.Headless;

/// <summary>One recorded drawing command: where (renderer pixels, y down), in which colour, and its text or asset name.</summary>
public readonly record struct DrawCommand(DrawKind Kind, Rect Bounds, Color Color, string? Text, int PixelSize = 0, bool Bold = false);
