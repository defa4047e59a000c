namespace Korvath.Engine.UI;

/// <summary>One laid-out line: its runs left to right, its width and height in pixels, and its largest pixel size.</summary>
public sealed record TextLine(IReadOnlyList<TextRun> Runs, float Width, float Height, int MaxPixelSize);
