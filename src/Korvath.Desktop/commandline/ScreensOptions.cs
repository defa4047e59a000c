namespace Korvath.Desktop.CommandLine;

/// <summary>What the "screens" command was asked for: the folder, one screen only (or all) and the window size.</summary>
public sealed record ScreensOptions(string OutDir, string? Only, int Width, int Height);
