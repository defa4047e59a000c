/*
 * Adds components to a scene object, removes them, and finds them by type on the object itself,
 * below it or above it. The lookups all rest on the same test: the component matches T and is not
 * destroyed, with the earliest added coming first. T only has to be a reference type, so an
 * interface works as well as a component class. Searches downwards can leave out inactive
 * branches, while the search upwards ignores activity.
 */
namespace Korvath.Engine.Scenes;

public sealed partial class SceneObject
{
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller; it is created and enabled at once when the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' was destroyed");
        }

        // Attaching and listing come before activation, so code that runs on activation can
        // already find the component through its object.
        component.Attach(this);
        _components.Add(component);
        // On an inactive object the call is left to RefreshActivity, which makes it when the
        // object becomes active.
        if (ActiveInHierarchy)
        {
            component.HandleObjectActivated();
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving operator only quiets the compiler: when the method returns false,
        // component is null.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                list.Add(match);
            }
        }
        return list;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Prunes the whole branch, since nothing below an inactive object is active. An object
        // without a scene is exempt: it has no loaded scene to make it active, so a detached tree
        // is searched even with includeInactive false.
        if (!includeInactive && !ActiveInHierarchy && _scene is not null)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        // One list is passed down the recursion, giving each parent's matches before those of its
        // children.
        var list = new List<T>();
        CollectComponents(this, includeInactive, list);
        return list;
    }

    /// <summary>The first component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        // A component that is not in the list is ignored, so a second removal does nothing.
        if (!_components.Contains(component))
        {
            return;
        }

        // Teardown runs while the component is still listed; lookups pass over it once IsDestroyed
        // is true.
        component.HandleDestroy();
        _components.Remove(component);
    }

    private static void CollectComponents<T>(SceneObject o, bool includeInactive, List<T> list) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchy && o._scene is not null)
        {
            return;
        }

        foreach (var component in o._components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                list.Add(match);
            }
        }
        foreach (var child in o._children)
        {
            CollectComponents(child, includeInactive, list);
        }
    }
}
