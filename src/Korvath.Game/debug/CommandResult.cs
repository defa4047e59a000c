namespace Korvath.Commands;

/// <summary>What a console line did: whether it ran, and the log lines written meanwhile (or why it did not run).</summary>
public sealed record CommandResult(bool Ran, IReadOnlyList<string> Output, string? Error = null);
