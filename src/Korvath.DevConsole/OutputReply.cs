namespace Korvath.DevConsole;

/// <summary>The console's output since it was last cleared.</summary>
public sealed record OutputReply(IReadOnlyList<string> Output);
