using Korvath.Engine.UI;

namespace Korvath.Engine.Scenes;

/// <summary>
/// An object of the scene: a name, an active flag, a parent and ordered children, a <see cref="Transform"/> and
/// components. An object created with <c>new</c> is detached: it gets no lifecycle calls until it is put into a
/// loaded scene (as a root or under an object that is in one).
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly ComponentList _components = new();
    private Scene? _scene;

    public SceneObject(string name, bool isUI = false)
    {
        Name = name;
        Transform = isUI ? new RectTransform(this) : new Transform(this);
    }

    /// <summary>A detached object with a <see cref="UI.RectTransform"/>, for user-interface trees.</summary>
    public static SceneObject CreateUI(string name) => new(name, isUI: true);

    public string Name { get; set; }

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components.Items;

    public Scene? Scene => _scene;

    public World? World => _scene?.World;

    /// <summary>The object's own active flag, whatever its parents are.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself, every parent active, and in a loaded scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    public int ChildCount => _children.Count;

    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Creates a child at the end of the children (drawn last, in front, for user-interface objects).</summary>
    public SceneObject CreateChild(string name, bool isUI = false)
    {
        var child = new SceneObject(name, isUI || Transform is RectTransform);
        child.SetParent(this, worldPositionStays: false);
        return child;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        RefreshActivity();
    }

    /// <summary>The root of this object's tree.</summary>
    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null)
            {
                o = o.Parent;
            }

            return o;
        }
    }

    /// <summary>True for this object and every object below it.</summary>
    public bool IsSelfOrDescendantOf(SceneObject ancestor)
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Path of names from the root, separated by '/'.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Destroys the object and its children: their components are disabled, then destroyed, and the tree leaves its scene.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        MarkDestroyed(this);
        RefreshActivity();
        DestroyComponents(this);
        Detach();
    }

    public override string ToString() => Path;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller; it is created and enabled at once when the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' was destroyed");
        }

        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            component.HandleObjectActivated();
        }

        return component;
    }

    public T? GetComponent<T>() where T : class => _components.First<T>();

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        _components.CollectInto(list);
        return list;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneTreeSearch.ComponentInChildren<T>(this, includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        SceneTreeSearch.CollectComponents(this, includeInactive, list);
        return list;
    }

    /// <summary>The first component of type T on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneTreeSearch.ComponentInParent<T>(this);

    /// <summary>Position among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get
        {
            if (Parent is not null)
            {
                return Parent._children.IndexOf(this);
            }

            return _scene?.IndexOfRoot(this) ?? 0;
        }
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/>, at the end of its children; null makes it a root of its scene.
    /// With <paramref name="worldPositionStays"/> a plain transform keeps its world position, rotation and scale.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' was destroyed");
        }

        if (parent is not null && parent.IsSelfOrDescendantOf(this))
        {
            throw new InvalidOperationException($"'{Name}' cannot become a child of itself or of its own child '{parent.Name}'");
        }

        if (parent is not null && parent.IsDestroyed)
        {
            throw new InvalidOperationException($"'{parent.Name}' was destroyed");
        }

        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        var keep = worldPositionStays && Transform.GetType() == typeof(Transform) && _scene is not null;
        var pose = keep ? WorldPose.Of(Transform) : default;

        var scene = parent is null ? _scene : parent._scene;
        Detach();
        if (parent is not null)
        {
            parent._children.Add(this);
            Parent = parent;
            SetSceneRecursive(this, parent._scene);
        }
        else if (scene is not null)
        {
            scene.AddRootInternal(this);
            SetSceneRecursive(this, scene);
        }
        Transform.MarkChanged();

        if (keep && parent is not null)
        {
            pose.RestoreUnder(Transform, parent.Transform);
        }
        RefreshActivity();
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children ?? _scene?.RootList;
        if (list is null)
        {
            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Transform.MarkChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by a path of child names separated by '/', or null.</summary>
    public SceneObject? Find(string path) => SceneTreeSearch.ByPath(this, path);

    /// <summary>The first object of this tree (this one included, depth first) with the given name, or null.</summary>
    public SceneObject? FindInChildren(string name, bool includeInactive = true) =>
        SceneTreeSearch.ByName(this, name, includeInactive);

    internal void AttachToScene(Scene scene)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' was destroyed");
        }

        Detach();
        scene.AddRootInternal(this);
        SetSceneRecursive(this, scene);
        RefreshActivity();
    }

    internal void RefreshActivity()
    {
        var parentActive = Parent?.ActiveInHierarchy ?? _scene?.IsLoaded ?? false;
        var now = ActiveSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        Transform.MarkChanged();
        foreach (var component in _components.Snapshot())
        {
            if (ActiveInHierarchy != now)
            {
                return;
            }

            if (now)
            {
                component.HandleObjectActivated();
            }
            else
            {
                component.HandleObjectDeactivated();
            }
        }
        if (ActiveInHierarchy != now)
        {
            return;
        }

        foreach (var child in _children.ToArray())
        {
            child.RefreshActivity();
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void CollectOwnComponents<T>(List<T> list) where T : class => _components.CollectInto(list);

    private void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
        {
            _scene?.RemoveRootInternal(this);
        }
        SetSceneRecursive(this, null);
        Transform.MarkChanged();
    }

    private static void SetSceneRecursive(SceneObject o, Scene? scene)
    {
        o._scene = scene;
        foreach (var child in o._children)
        {
            SetSceneRecursive(child, scene);
        }
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var child in o._children)
        {
            MarkDestroyed(child);
        }
    }

    private static void DestroyComponents(SceneObject o)
    {
        foreach (var child in o._children.ToArray())
        {
            DestroyComponents(child);
        }

        foreach (var component in o._components.Snapshot())
        {
            component.HandleDestroy();
        }
    }
}
