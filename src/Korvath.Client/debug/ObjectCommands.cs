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
    public const string CacheFirst = "No game object is cached: cache one first with ObjectManagement.CacheGO <name>.";

    [ConsoleCommand("object.list", "lists all the game objects in the scene", true)]
    public static void List(string[] args)
    {
        foreach (SceneObject o in DebugObjectManager.AllObjects())
        {
            Log?.Info(o.Name);
        }
    }

    [ConsoleCommand("object.print", "lists properties of the object", true)]
    public static void Print(string[] args)
    {
        if (args.Length < 1)
        {
            Log?.Info("expected : object print <Object Name>");
            return;
        }

        if (Found(args[0]) is not SceneObject o)
        {
            return;
        }

        Log?.Info("Game Object : " + o.Name);
        foreach (Korvath.Engine.Scenes.Component component in o.Components)
        {
            Log?.Info("  Component : " + component.GetType().Name);
            foreach (var (name, value) in SceneInspector.Fields(component))
            {
                Log?.Info("    " + name + " : " + value);
            }
        }
    }

    [ConsoleCommand("ObjectManagement.CacheGO", "", true)]
    public static void CacheGO(string[] args)
    {
        if (args.Length < 1)
        {
            Log?.Info(OneArgument);
            return;
        }

        if (Found(args[0]) is SceneObject o)
        {
            DebugObjectManager.CachedGo = o;
            Log?.Info("Game Object " + o.Name + " cached.");
        }
    }

    [ConsoleCommand("ObjectManagement.CleanCache", "Removes the cached reference", true)]
    public static void CleanCache(string[] args)
    {
        DebugObjectManager.CachedGo = null;
        Log?.Info("Cached GO cleaned...");
    }

    [ConsoleCommand("ObjectManagement.ListComponents", "", true)]
    public static void ListComponents(string[] args)
    {
        if (DebugObjectManager.CachedGo is not SceneObject o)
        {
            Log?.Info(CacheFirst);
            return;
        }

        try
        {
            Log?.Info(" +" + o.Name);
            var text = new StringBuilder();
            foreach (Korvath.Engine.Scenes.Component component in o.Components)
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

    [ConsoleCommand("ObjectManagement.SetActive", "Set cached GO active", true)]
    public static void SetActive(string[] args)
    {
        if (args.Length < 1)
        {
            Log?.Info(OneArgument);
            return;
        }

        if (DebugObjectManager.CachedGo is not SceneObject o)
        {
            Log?.Info(CacheFirst);
            return;
        }

        if (State(args[0]) is bool state)
        {
            o.SetActive(state);
            Log?.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Cached GO {0} state set to: {1}.", o.Name, state));
        }
    }

    [ConsoleCommand("Object.SetGoActive", "Enable or disable GO. arg0: GO name - arg1: state", true)]
    public static void SetGoActive(string[] args)
    {
        if (args.Length < 2)
        {
            Log?.Info(TwoArguments);
            return;
        }

        if (Found(args[0]) is SceneObject o && State(args[1]) is bool state)
        {
            o.SetActive(state);
            Log?.Info("Game Object " + o.Name + " state set to: " + state + ".");
        }
    }

    [ConsoleCommand("Object.PrintGOChilds", "Prints a specified GO hierarchy.", true)]
    public static void PrintChildren(string[] args)
    {
        if (args.Length < 1)
        {
            Log?.Info(OneArgument);
            return;
        }

        if (Found(args[0]) is SceneObject root)
        {
            var text = new StringBuilder();
            Hierarchy(root, 0, text);
            Log?.Info(text.ToString());
        }
    }

    [ConsoleCommand("Object.SetGOBehaviourActive", "Enable or disable a Behaviour of specific GO. arg0 - GO name - arg1: Behaviour type - arg2: state", true)]
    public static void SetBehaviourActive(string[] args)
    {
        if (args.Length < 3)
        {
            Log?.Info(ThreeArguments);
            return;
        }

        if (Found(args[0]) is not SceneObject o)
        {
            return;
        }

        Behaviour? behaviour = o.Components.OfType<Behaviour>().FirstOrDefault(b => b.GetType().FullName == args[1]);
        if (behaviour is null)
        {
            Log?.Info("No behaviour of type " + args[1] + " on the game object " + o.Name + ".");
            return;
        }

        if (State(args[2]) is bool state)
        {
            behaviour.Enabled = state;
        }
    }

    private static ILog? Log => ServiceLocator.Instance.Resolve<ILog>();

    private static SceneObject? Found(string name)
    {
        SceneObject? o = DebugObjectManager.Find(name);
        if (o is null)
        {
            Log?.Info("No game object named " + name + " could be found.");
        }

        return o;
    }

    private static bool? State(string text)
    {
        if (bool.TryParse(text, out bool state))
        {
            return state;
        }

        Log?.Info("Boolean '" + text + "' state is not valid.");
        return null;
    }

    private static void Hierarchy(SceneObject o, int depth, StringBuilder text)
    {
        text.Append(' ', depth).Append('+').Append(o.Name).Append('\n');
        foreach (SceneObject child in o.Children)
        {
            Hierarchy(child, depth + 1, text);
        }
    }
}
