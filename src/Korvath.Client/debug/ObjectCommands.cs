/*
 * Console commands look up scene objects by name, write what they find to the log and switch
 * objects or behaviours on and off. A command checks its arguments first, then resolves its
 * object, either by a search through DebugObjectManager or from the reference that object.select
 * stored there. The object.selected commands work on that stored reference, so a selection has to
 * come before them. Bad input ends in a CommandRefusedException, thrown before anything is
 * changed, while results go to the log.
 */
using System.Text;
using Brindle.Services;
using Korvath.Commands;
using Korvath.Engine.Scenes;
using Korvath.Platform;

namespace RD;

/// <summary>Console commands that inspect the scene and switch objects and behaviours on or off.</summary>
public static class ObjectCommands
{
    public const string OneArgument = "Invalid args. This command takes one arguments.";
    public const string TwoArguments = "Invalid args. This command takes two arguments.";
    public const string ThreeArguments = "Invalid args. This command takes three arguments.";
    public const string CacheFirst = "No game object is cached: cache one first with object.select <name>.";

    /// <summary>
    /// Walks the lazy depth-first sequence and logs one entry per object, inactive ones included;
    /// objects that share a name appear once each.
    /// </summary>
    [ConsoleCommand("object.list", "lists all the game objects in the scene", true)]
    public static void List(string[] args)
    {
        foreach (var o in DebugObjectManager.AllObjects())
        {
            Log?.Info(o.Name);
        }
    }

    [ConsoleCommand("object.print", "lists properties of the object", true)]
    public static void Print(string[] args)
    {
        if (args.Length < 1)
        {
            throw new CommandRefusedException("expected : object print <Object Name>");
        }

        // The name must match exactly, and among objects of the same name the first in depth-first
        // order is taken.
        var o = Found(args[0]);
        Log?.Info("Game Object : " + o.Name);
        foreach (var component in o.Components)
        {
            Log?.Info("  Component : " + component.GetType().Name);
            foreach (var (name, value) in SceneInspector.Fields(component))
            {
                Log?.Info("    " + name + " : " + value);
            }
        }
    }

    [ConsoleCommand("object.select", "Cache a game object for the object.selected commands arg1: Object name", true, Aliases = ["ObjectManagement.CacheGO"])]
    public static void CacheGO(string[] args)
    {
        RequireArguments(args, 1, OneArgument);
        // The search comes before the assignment, so an unknown name is refused and the earlier
        // selection stays in place.
        var o = Found(args[0]);
        DebugObjectManager.CachedGo = o;
        Log?.Info("Game Object " + o.Name + " cached.");
    }

    [ConsoleCommand("object.deselect", "Removes the cached reference", true, Aliases = ["ObjectManagement.CleanCache"])]
    public static void CleanCache(string[] args)
    {
        DebugObjectManager.CachedGo = null;
        Log?.Info("Cached GO cleaned...");
    }

    [ConsoleCommand("object.selected.components", "Lists the components of the cached game object", true, Aliases = ["ObjectManagement.ListComponents"])]
    public static void ListComponents(string[] args)
    {
        // Called ahead of the try block, so the refusal for a missing selection goes to the caller
        // and is not logged as a listing failure.
        var o = Cached();
        try
        {
            Log?.Info(" +" + o.Name);
            var text = new StringBuilder();
            foreach (var component in o.Components)
            {
                text.Append("\t-").Append(component.GetType().Name).Append('\n');
            }

            Log?.Info(text.ToString());
        }
        catch (InvalidOperationException error)
        {
            Log?.Error("Listing the components failed: " + error);
        }
    }

    [ConsoleCommand("object.selected.active", "Set cached GO active", true, Aliases = ["ObjectManagement.SetActive"])]
    public static void SetActive(string[] args)
    {
        RequireArguments(args, 1, OneArgument);
        var o = Cached();
        // Parsed before SetActive is called, so text that is no boolean leaves the object as it
        // was.
        var state = State(args[0]);
        o.SetActive(state);
        Log?.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cached GO {0} state set to: {1}.", o.Name, state));
    }

    [ConsoleCommand("object.active", "Enable or disable GO. arg0: GO name - arg1: state", true, Aliases = ["Object.SetGoActive"])]
    public static void SetGoActive(string[] args)
    {
        RequireArguments(args, 2, TwoArguments);
        var o = Found(args[0]);
        var state = State(args[1]);
        o.SetActive(state);
        Log?.Info("Game Object " + o.Name + " state set to: " + state + ".");
    }

    [ConsoleCommand("object.children", "Prints a specified GO hierarchy.", true, Aliases = ["Object.PrintGOChilds"])]
    public static void PrintChildren(string[] args)
    {
        RequireArguments(args, 1, OneArgument);
        var text = new StringBuilder();
        Hierarchy(Found(args[0]), 0, text);
        Log?.Info(text.ToString());
    }

    [ConsoleCommand("object.behaviour.enabled", "Enable or disable a Behaviour of specific GO. arg0 - GO name - arg1: Behaviour type - arg2: state", true, Aliases = ["Object.SetGOBehaviourActive"])]
    public static void SetBehaviourActive(string[] args)
    {
        RequireArguments(args, 3, ThreeArguments);
        var o = Found(args[0]);
        // Only components deriving from Behaviour are considered, and the type is compared by its
        // full name with namespace, case included. With several of the same type, the first in
        // component order is switched.
        var behaviour = o.Components.OfType<Behaviour>().FirstOrDefault(b => b.GetType().FullName == args[1])
            ?? throw new CommandRefusedException("No behaviour of type " + args[1] + " on the game object " + o.Name + ".");
        var state = State(args[2]);
        behaviour.Enabled = state;
        Log?.Info("Behaviour " + args[1] + " of " + o.Name + " enabled: " + state + ".");
    }

    /// <summary>
    /// Resolved anew at each use. Without a registered log the messages are dropped, yet the
    /// commands still take effect.
    /// </summary>
    private static ILog? Log => ServiceLocator.Instance.Resolve<ILog>();

    /// <summary>
    /// Sets a minimum only: arguments beyond the count are ignored.
    /// </summary>
    private static void RequireArguments(string[] args, int count, string refusal)
    {
        if (args.Length < count)
        {
            throw new CommandRefusedException(refusal);
        }
    }

    private static SceneObject Found(string name) =>
        DebugObjectManager.Find(name) ?? throw new CommandRefusedException("No game object named " + name + " could be found.");

    /// <summary>
    /// Returns the stored reference itself, with no new search by name.
    /// </summary>
    private static SceneObject Cached() => DebugObjectManager.CachedGo ?? throw new CommandRefusedException(CacheFirst);

    /// <summary>
    /// Accepts "true" and "false" in any letter case; "1" or "on" is refused.
    /// </summary>
    private static bool State(string text) =>
        bool.TryParse(text, out var state) ? state : throw new CommandRefusedException("Boolean '" + text + "' state is not valid.");

    /// <summary>
    /// Writes the object before its children, one leading space per level: a root A with child B
    /// and grandchild C gives "+A", " +B", "  +C". All levels append to the same builder, so the
    /// caller logs the tree as one entry.
    /// </summary>
    private static void Hierarchy(SceneObject o, int depth, StringBuilder text)
    {
        text.Append(' ', depth).Append('+').Append(o.Name).Append('\n');
        foreach (var child in o.Children)
        {
            Hierarchy(child, depth + 1, text);
        }
    }
}
