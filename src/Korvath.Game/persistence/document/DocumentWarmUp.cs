using System.Reflection;
using System.Runtime.CompilerServices;
using Korvath.State;

namespace Korvath.Persistence;

/// <summary>
/// Does once, ahead of need, what makes the first save and load of a process slow: the field tables of
/// every record type a document of the root type can hold, the kinds behind its by-reference fields,
/// and the compiled code of the writer, the reader and the mender, by writing, reading back and
/// mending a blank record of each type. It touches no game state and runs no record's hooks, so it
/// may run on any thread while the game starts.
/// </summary>
internal static class DocumentWarmUp
{
    /// <summary>Warms every record type reachable from <paramref name="root"/>; the number of types warmed.</summary>
    public static int Run(Type root)
    {
        var types = new List<Type>();
        Collect(root, types, []);
        var warmed = 0;
        foreach (var type in types)
        {
            if (WriteAndReadBlank(type))
            {
                warmed++;
            }
        }

        return warmed;
    }

    private static void Collect(Type type, List<Type> types, HashSet<Type> seen)
    {
        if (!seen.Add(type))
        {
            return;
        }

        RecordLayout layout;
        try
        {
            layout = RecordLayout.For(type);
        }
        catch (InvalidOperationException)
        {
            // A type the document cannot hold; its first real save reports it.
            return;
        }

        types.Add(type);
        foreach (var field in layout.Fields)
        {
            CollectShape(field.Shape, types, seen);
        }
    }

    private static void CollectShape(ValueShape shape, List<Type> types, HashSet<Type> seen)
    {
        if (shape.Element is { } element)
        {
            CollectShape(element, types, seen);
            return;
        }

        if (shape.Kind != ValueKind.Record)
        {
            return;
        }

        if (shape.Type.IsAbstract || shape.Type.IsInterface)
        {
            foreach (var kind in ReferenceKinds.All(shape.Type))
            {
                Collect(kind, types, seen);
            }

            return;
        }

        Collect(shape.Type, types, seen);
    }

    // A type that cannot be made blank is left to its first real use, which reports it properly.
    private static bool WriteAndReadBlank(Type type)
    {
        try
        {
            var layout = RecordLayout.For(type);
            var blank = layout.Create();
            DocumentReader.Read(type, DocumentWriter.Write(blank, hooks: false), mend: true, out _, hooks: false);
            if (layout.HasCallbacks)
            {
                CompileHooks(type);
            }

            return true;
        }
        catch (Exception ex) when (ex is SaveDocumentException or InvalidOperationException or InvalidCastException or FormatException or ArgumentException or System.Reflection.TargetInvocationException)
        {
            return false;
        }
    }

    // The hooks are compiled without being run.
    private static void CompileHooks(Type type)
    {
        var hooks = type.GetInterfaceMap(typeof(ISaveCallbacks));
        foreach (var hook in hooks.TargetMethods)
        {
            RuntimeHelpers.PrepareMethod(hook.MethodHandle);
        }
    }
}
