namespace Korvath.Engine.Scenes;

/// <summary>A named set of root objects, loaded and unloaded as one.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public string Name { get; }

    public World World { get; }

    public bool IsLoaded { get; private set; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal List<SceneObject> RootList => _roots;

    /// <summary>Creates a root object in this scene.</summary>
    public SceneObject CreateObject(string name, bool isUI = false)
    {
        var o = new SceneObject(name, isUI);
        o.AttachToScene(this);
        return o;
    }

    /// <summary>Puts a detached object (and its tree) into this scene as a root.</summary>
    public void Add(SceneObject root)
    {
        if (root.Parent is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' has a parent; only a root can be added to a scene");
        }

        root.AttachToScene(this);
    }

    internal int IndexOfRoot(SceneObject o) => _roots.IndexOf(o);

    internal void AddRootInternal(SceneObject o) => _roots.Add(o);

    internal void RemoveRootInternal(SceneObject o) => _roots.Remove(o);

    internal void MarkLoaded()
    {
        IsLoaded = true;
        foreach (var root in _roots.ToArray())
        {
            root.RefreshActivity();
        }
    }

    internal void Unload()
    {
        foreach (var root in _roots.ToArray())
        {
            root.Destroy();
        }

        IsLoaded = false;
    }

    public override string ToString() => Name;
}
