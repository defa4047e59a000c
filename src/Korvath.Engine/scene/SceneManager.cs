namespace Korvath.Engine.Scenes;

/// <summary>
/// Scenes by name. A scene is registered with a build function that creates its objects; loading it alone unloads
/// the other scenes, except the persistent one that holds objects kept across scene changes.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "KeepAcrossScenes";

    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(world, PersistentSceneName);
        Persistent.MarkLoaded();
        ActiveScene = new Scene(world, "Untitled");
        ActiveScene.MarkLoaded();
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene new root objects go to.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene changes; never unloaded.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, Action<Scene> build)
    {
        if (name == PersistentSceneName)
        {
            throw new ArgumentException($"'{name}' is reserved for objects kept across scenes", nameof(name));
        }

        _builders[name] = build;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Unloads every loaded scene (unless <paramref name="additive"/>), builds the named scene, then creates and
    /// enables its objects. The new scene becomes the active one.
    /// </summary>
    public Scene Load(string name, bool additive = false)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            throw new KeyNotFoundException($"No scene named '{name}' is registered");
        }

        if (!additive)
        {
            foreach (var scene in _loaded.ToArray())
            {
                UnloadScene(scene, keepAnActiveScene: false);
            }
        }
        var created = new Scene(_world, name);
        _loaded.Add(created);
        ActiveScene = created;
        build(created);
        created.MarkLoaded();
        SceneLoaded?.Invoke(created);
        return created;
    }

    /// <summary>Unloads a loaded scene by name; its objects are destroyed.</summary>
    public void Unload(string name)
    {
        var scene = _loaded.Find(s => s.Name == name) ?? throw new KeyNotFoundException($"No loaded scene named '{name}'");
        UnloadScene(scene, keepAnActiveScene: true);
    }

    public Scene? GetLoaded(string name) => _loaded.Find(s => s.Name == name);

    /// <summary>Keeps the object's whole tree across scene changes.</summary>
    public void KeepAcrossScenes(SceneObject o)
    {
        var root = o.Root;
        if (root.Scene is null)
        {
            throw new InvalidOperationException($"'{root.Name}' is not in a scene");
        }

        if (root.Scene == Persistent)
        {
            return;
        }

        root.AttachToScene(Persistent);
    }

    /// <summary>The first active object with this name in the loaded scenes, depth first, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.FindInChildren(name, includeInactive: false) is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.GetComponentInChildren<T>(includeInactive) is { } found)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in AllScenes())
        {
            foreach (var root in scene.RootObjects)
            {
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }
        return list;
    }

    /// <summary>The loaded scenes and the persistent one.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var scene in _loaded.ToArray())
        {
            yield return scene;
        }

        yield return Persistent;
    }

    private void UnloadScene(Scene scene, bool keepAnActiveScene)
    {
        scene.Unload();
        _loaded.Remove(scene);
        if (ActiveScene == scene && keepAnActiveScene)
        {
            ActiveScene = _loaded.Count > 0 ? _loaded[^1] : new Scene(_world, "Untitled");
            if (!ActiveScene.IsLoaded)
            {
                ActiveScene.MarkLoaded();
                _loaded.Add(ActiveScene);
            }
        }
        SceneUnloaded?.Invoke(scene);
    }
}
