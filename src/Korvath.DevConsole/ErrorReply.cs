namespace Korvath.DevConsole;

/// <summary>A refused request and its reason.</summary>
public sealed record ErrorReply(string Error);
