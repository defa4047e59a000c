using Korvath.Platform;

namespace Korvath.Commands;

/// <summary>
/// Runs console lines: the command name followed by its arguments, separated by blanks (a name with blanks goes in
/// double quotes). Game commands run on the main thread between frames; the answer is the log lines written while
/// the command ran. A command that refuses its arguments did not run. The console's own commands are "help" (every
/// command with its help text) and "clear" (empties the output).
/// </summary>
public sealed class DeveloperConsole
{
    public const string HelpCommand = "help";
    public const string ClearCommand = "clear";
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly ConsoleCommands _commands;
    private readonly IMainThread _mainThread;
    private readonly ILog _log;
    private long _clearedAt;

    public DeveloperConsole(ConsoleCommands commands, IMainThread mainThread, ILog log)
    {
        ArgumentNullException.ThrowIfNull(commands);
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(log);
        _commands = commands;
        _mainThread = mainThread;
        _log = log;
    }

    /// <summary>How long a request waits for the main thread before giving up (the command may still run later).</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    public ConsoleCommands Commands => _commands;

    /// <summary>The console's output: the log lines written since it was last cleared.</summary>
    public IReadOnlyList<string> Output() => _log.LinesSince(Interlocked.Read(ref _clearedAt));

    public async Task<CommandResult> RunAsync(string line, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(line);
        string[] words;
        try
        {
            words = CommandLineWords.Split(line);
        }
        catch (CommandRefusedException refused)
        {
            return new CommandResult(false, [], refused.Message);
        }

        if (words.Length == 0)
        {
            return new CommandResult(false, [], "Type a command; \"help\" lists them.");
        }

        var name = words[0];
        var args = words[1..];
        if (name == HelpCommand)
        {
            return new CommandResult(true, [.. _commands.All.OrderBy(c => c.Name, StringComparer.Ordinal).Select(HelpLine)]);
        }

        if (name == ClearCommand)
        {
            Interlocked.Exchange(ref _clearedAt, _log.LineCount);
            return new CommandResult(true, []);
        }

        if (_commands.Find(name) is not ConsoleCommand command)
        {
            return new CommandResult(false, [], $"Unknown command \"{name}\"; \"help\" lists the commands.");
        }

        var start = _log.LineCount;
        var failure = command.RunOnMainThread && !_mainThread.IsMainThread
            ? await RunOnMainThreadAsync(command, args, cancellation).ConfigureAwait(false)
            : Run(command, args);
        return new CommandResult(failure is null, _log.LinesSince(start), failure);
    }

    private async Task<string?> RunOnMainThreadAsync(ConsoleCommand command, string[] args, CancellationToken cancellation)
    {
        var done = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        _mainThread.Post(() => done.TrySetResult(Run(command, args)));
        try
        {
            return await done.Task.WaitAsync(Timeout, cancellation).ConfigureAwait(false);
        }
        catch (TimeoutException)
        {
            return $"The game did not run \"{command.Name}\" within {Timeout.TotalSeconds:0} s; it runs when the frame loop next drains its queue.";
        }
    }

    private string? Run(ConsoleCommand command, string[] args)
    {
        try
        {
            command.Run(args);
            return null;
        }
        catch (CommandRefusedException refused)
        {
            _log.Error(refused.Message);
            return refused.Message;
        }
        catch (Exception error)
        {
            _log.Error($"The command \"{command.Name}\" failed: {error.Message}");
            return error.Message;
        }
    }

    private static string HelpLine(ConsoleCommand command) =>
        command.Name + " : " + command.HelpText + (command.Aliases.Count == 0 ? string.Empty : " (also " + string.Join(", ", command.Aliases) + ")");
}
