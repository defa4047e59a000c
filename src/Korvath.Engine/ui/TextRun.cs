namespace Korvath.Engine.UI;

/// <summary>Text of one style on one line, starting <see cref="X"/> pixels from the line's left edge.</summary>
public readonly record struct TextRun(string Content, float X, float Width, int PixelSize, bool Bold, Color? Color);
