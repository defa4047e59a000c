namespace Korvath.Commands;

/// <summary>
/// Marks a static method taking the command's words (<c>string[]</c>) as a developer console command. Commands that
/// touch the game set <see cref="RunOnMainThread"/>: the console then runs them between frames.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class ConsoleCommandAttribute : Attribute
{
    public ConsoleCommandAttribute(string name, string helpText, bool runOnMainThread)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(helpText);
        Name = name;
        HelpText = helpText;
        RunOnMainThread = runOnMainThread;
    }

    public string Name { get; }

    public string HelpText { get; }

    public bool RunOnMainThread { get; }

    /// <summary>Older names the command still answers to.</summary>
    public string[] Aliases { get; init; } = [];
}
