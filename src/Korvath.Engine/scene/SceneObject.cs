using Korvath.Engine.UI;

namespace Korvath.Engine.Scenes;

/// <summary>
/// An object of the scene: a name, an active flag, a parent and ordered children, a <see cref="Transform"/> and
/// components. An object created with <c>new</c> is detached: it gets no lifecycle calls until it is put into a
/// loaded scene (as a root or under an object that is in one).
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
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

    public IReadOnlyList<Component> Components => _components;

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
        foreach (var component in _components.ToArray())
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

        foreach (var component in o._components.ToArray())
        {
            component.HandleDestroy();
        }
    }
}
