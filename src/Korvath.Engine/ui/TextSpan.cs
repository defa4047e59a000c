namespace Korvath.Engine.UI;

/// <summary>A piece of text in one style: its own colour (or the component's), bold, and a size in canvas units (or the component's).</summary>
public readonly record struct TextSpan(string Content, Color? Color, bool Bold, float? Size);
