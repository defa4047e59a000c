namespace Korvath.Engine.Scenes;

/// <summary>Searches of a scene object's tree: components below or above it, and objects by name or path.</summary>
internal static class SceneTreeSearch
{
    /// <summary>The first component of type T on the object or below it, depth first.</summary>
    public static T? ComponentInChildren<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (IsSkipped(o, includeInactive))
        {
            return null;
        }

        if (o.GetComponent<T>() is { } own)
        {
            return own;
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (ComponentInChildren<T>(child, includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every component of type T on the object and below it, depth first.</summary>
    public static void CollectComponents<T>(SceneObject o, bool includeInactive, List<T> list) where T : class
    {
        if (IsSkipped(o, includeInactive))
        {
            return;
        }

        o.CollectOwnComponents(list);
        for (var i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            CollectComponents(child, includeInactive, list);
        }
    }

    /// <summary>The first component of type T on the object or one of its parents.</summary>
    public static T? ComponentInParent<T>(SceneObject o) where T : class
    {
        for (var current = o; current is not null; current = current.Parent)
        {
            if (current.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>A descendant by a path of child names separated by '/', or null.</summary>
    public static SceneObject? ByPath(SceneObject o, string path)
    {
        var current = o;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            for (var i = 0; i < current.ChildCount; i++)
            {
                var child = current.GetChild(i);
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }

            current = next;
        }
        return current;
    }

    /// <summary>The first object of the tree (its root included, depth first) with the given name, or null.</summary>
    public static SceneObject? ByName(SceneObject o, string name, bool includeInactive)
    {
        if (o.Name == name && (includeInactive || o.ActiveInHierarchy))
        {
            return o;
        }

        for (var i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (ByName(child, name, includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    // An inactive object in a scene hides its tree unless inactive ones are asked for; a detached tree is searched whole.
    private static bool IsSkipped(SceneObject o, bool includeInactive) =>
        !includeInactive && !o.ActiveInHierarchy && o.Scene is not null;
}
