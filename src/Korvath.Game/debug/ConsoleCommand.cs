namespace Korvath.Commands;

/// <summary>A registered console command: its name, help text, thread and what it runs.</summary>
public sealed record ConsoleCommand(string Name, string HelpText, bool RunOnMainThread, Action<string[]> Run);
