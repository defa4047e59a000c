namespace Korvath.Desktop.CommandLine;

/// <summary>What the "sounds" command was asked for.</summary>
public sealed record SoundsOptions(string OutDir);
