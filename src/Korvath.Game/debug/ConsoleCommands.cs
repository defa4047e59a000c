/*
 * Builds the console's command table by reflection and answers lookups by name. Discover scans the
 * assemblies, the private Add checks a method's signature and wraps it in a ConsoleCommand, and
 * the public Add checks the name, help text and clashes before storing it. A faulty command
 * throws, so Discover then returns no table at all.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Korvath.Commands;

/// <summary>
/// The commands of the developer console, found by their <see cref="ConsoleCommandAttribute"/>. A name is lower-case
/// dotted words (<c>add.money</c>) and every command has a help text; older names stay as aliases.
/// </summary>
public sealed partial class ConsoleCommands
{
    private readonly List<ConsoleCommand> _all = [];
    /// <summary>
    /// Holds names and aliases alike, so a command with two aliases has three keys here but one
    /// entry in _all. Ordinal comparison makes lookups case-sensitive.
    /// </summary>
    private readonly Dictionary<string, ConsoleCommand> _byName = new(StringComparer.Ordinal);

    public IReadOnlyCollection<ConsoleCommand> All => _all;

    /// <summary>Every annotated static method of the assemblies; a name used twice or a wrong signature is an error.</summary>
    public static ConsoleCommands Discover(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var commands = new ConsoleCommands();
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                // NonPublic lets private methods be commands; DeclaredOnly limits each type to the
                // methods it declares itself.
                foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (method.GetCustomAttribute<ConsoleCommandAttribute>() is ConsoleCommandAttribute attribute)
                    {
                        commands.Add(attribute, method);
                    }
                }
            }
        }

        return commands;
    }

    /// <summary>The command of that name or alias.</summary>
    public ConsoleCommand? Find(string name) => _byName.GetValueOrDefault(name);

    public void Add(ConsoleCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        // Passes "rankup" and "add.money"; refuses "Add.money", "add..money" and "add2". Aliases
        // are not held to this pattern.
        if (!CommandName().IsMatch(command.Name))
        {
            throw new InvalidOperationException($"The console command \"{command.Name}\" must be named in lower-case dotted words, such as add.money.");
        }

        if (string.IsNullOrWhiteSpace(command.HelpText))
        {
            throw new InvalidOperationException($"The console command \"{command.Name}\" has no help text.");
        }

        // Name and aliases are all compared with the registered commands before anything is
        // stored, so such a clash leaves the table unchanged.
        foreach (var name in command.Aliases.Prepend(command.Name))
        {
            if (_byName.ContainsKey(name))
            {
                throw new InvalidOperationException($"Two console commands are named \"{name}\".");
            }
        }

        foreach (var name in command.Aliases.Prepend(command.Name))
        {
            _byName.Add(name, command);
        }

        _all.Add(command);
    }

    [GeneratedRegex("^[a-z]+(\\.[a-z]+)*$")]
    private static partial Regex CommandName();

    private void Add(ConsoleCommandAttribute attribute, MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length != 1 || parameters[0].ParameterType != typeof(string[]) || method.ReturnType != typeof(void))
        {
            throw new InvalidOperationException(
                $"The console command \"{attribute.Name}\" ({method.DeclaringType?.Name}.{method.Name}) must be a static void method taking string[].");
        }

        // Through a delegate, an exception thrown by the command reaches the caller as it is.
        // Reflection's Invoke would wrap it in a TargetInvocationException, and the console could
        // no longer catch CommandRefusedException.
        var run = method.CreateDelegate<Action<string[]>>();
        Add(new ConsoleCommand(attribute.Name, attribute.HelpText, attribute.RunOnMainThread, run) { Aliases = attribute.Aliases });
    }
}
