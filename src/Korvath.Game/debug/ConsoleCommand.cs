namespace Korvath.Commands;

/// <summary>A registered console command: its name, older names it still answers to, help text, thread and what it runs.</summary>
public sealed record ConsoleCommand(string Name, string HelpText, bool RunOnMainThread, Action<string[]> Run)
{
    public IReadOnlyList<string> Aliases { get; init; } = [];
}
