namespace Korvath.DevConsole;

/// <summary>The body of a run request: one console line.</summary>
public sealed record RunRequest(string? Command);
