namespace Korvath.Engine.Scenes;

/// <summary>The components of one scene object, in the order they were added; destroyed ones are skipped by the lookups.</summary>
internal sealed class ComponentList
{
    private readonly List<Component> _components = [];

    public IReadOnlyList<Component> Items => _components;

    public void Add(Component component) => _components.Add(component);

    /// <summary>The first live component of type T, or null.</summary>
    public T? First<T>() where T : class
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

    /// <summary>Adds every live component of type T to <paramref name="list"/>.</summary>
    public void CollectInto<T>(List<T> list) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                list.Add(match);
            }
        }
    }

    /// <summary>Destroys and removes the component; one not in the list is left alone.</summary>
    public void Remove(Component component)
    {
        if (!_components.Contains(component))
        {
            return;
        }

        component.HandleDestroy();
        _components.Remove(component);
    }

    /// <summary>A copy, for walks during which components may be added or removed.</summary>
    public Component[] Snapshot() => _components.ToArray();
}
