namespace Korvath.Data.Research;

/// <summary>Offset of a research node from its parent in the tree view, in grid steps.</summary>
public readonly record struct GridOffset(int X, int Y);
