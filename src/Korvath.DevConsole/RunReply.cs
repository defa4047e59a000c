namespace Korvath.DevConsole;

/// <summary>The answer to a run request: whether the command ran, the log lines it wrote, and why it did not run.</summary>
public sealed record RunReply(bool Ran, IReadOnlyList<string> Output, string? Error);
