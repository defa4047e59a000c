using System.Reflection;

namespace Korvath.Commands;

/// <summary>The commands of the developer console, found by their <see cref="ConsoleCommandAttribute"/>.</summary>
public sealed class ConsoleCommands
{
    private readonly Dictionary<string, ConsoleCommand> _commands = new(StringComparer.Ordinal);

    public IReadOnlyCollection<ConsoleCommand> All => _commands.Values;

    /// <summary>Every annotated static method of the assemblies; a name used twice or a wrong signature is an error.</summary>
    public static ConsoleCommands Discover(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var commands = new ConsoleCommands();
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in assembly.GetTypes())
            {
                foreach (MethodInfo method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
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

    public ConsoleCommand? Find(string name) => _commands.GetValueOrDefault(name);

    public void Add(ConsoleCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        if (!_commands.TryAdd(command.Name, command))
        {
            throw new InvalidOperationException($"Two console commands are named \"{command.Name}\".");
        }
    }

    private void Add(ConsoleCommandAttribute attribute, MethodInfo method)
    {
        ParameterInfo[] parameters = method.GetParameters();
        if (parameters.Length != 1 || parameters[0].ParameterType != typeof(string[]) || method.ReturnType != typeof(void))
        {
            throw new InvalidOperationException(
                $"The console command \"{attribute.Name}\" ({method.DeclaringType?.Name}.{method.Name}) must be a static void method taking string[].");
        }

        var run = method.CreateDelegate<Action<string[]>>();
        Add(new ConsoleCommand(attribute.Name, attribute.HelpText, attribute.RunOnMainThread, run));
    }
}
