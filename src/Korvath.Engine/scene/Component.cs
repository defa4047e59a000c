namespace Korvath.Engine.Scenes;

/// <summary>
/// A piece of behaviour or data on a <see cref="SceneObject"/>. Plain components are created (<see cref="Awake"/>)
/// the first time their object is active in a loaded scene and destroyed with it; <see cref="Behaviour"/> adds the
/// enabled state, start and per-frame updates.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object");

    public bool IsAttached => _sceneObject is not null;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>The world of the loaded scene the object lives in.</summary>
    public World World => SceneObject.World ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not in a loaded scene");

    public bool IsAwake { get; private set; }

    public bool IsDestroyed { get; private set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Removes this component from its object, running its disable and destroy hooks.</summary>
    public void Destroy() => _sceneObject?.RemoveComponent(this);

    /// <summary>Called once, the first time the object is active in a loaded scene.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called once when the component or its object is destroyed, if it was created.</summary>
    protected virtual void OnDestroy()
    {
    }

    internal void Attach(SceneObject owner)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already on '{_sceneObject.Name}'");
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"{GetType().Name} was destroyed and cannot be added again");
        }

        _sceneObject = owner;
    }

    internal virtual void HandleObjectActivated()
    {
        if (IsAwake || IsDestroyed)
        {
            return;
        }

        IsAwake = true;
        Awake();
    }

    internal virtual void HandleObjectDeactivated()
    {
    }

    internal virtual void HandleDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroyed = true;
        if (IsAwake)
        {
            OnDestroy();
        }
    }
}
