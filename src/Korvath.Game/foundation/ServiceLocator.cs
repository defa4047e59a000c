namespace Brindle.Services;

/// <summary>
/// A game's registry: services keyed by a type and an identifier. One game's main thread only, nothing is locked.
/// <see cref="Instance"/> is the registry of the game running in the calling flow (see <see cref="Enter"/>), else
/// the process's own registry, which the window's one game uses.
/// </summary>
public sealed partial class ServiceLocator
{
    private static readonly ServiceLocator _instance = new();

    // The registry a game entered, flowing with the execution context into routines, tasks and continuations.
    private static readonly AsyncLocal<ServiceLocator?> _entered = new(Mirror);

    // The same registry as seen by this thread, kept by the execution context's change notifications (also when a
    // pool thread takes up another flow), so the frequent read of Instance is one thread-static load.
    [ThreadStatic]
    private static ServiceLocator? _enteredOnThread;

    public const string DefaultKey = "defaultService";

    private readonly Dictionary<Type, Dictionary<object, object>> _services = [];
    private readonly Dictionary<(Type Type, object Id), Action<object>> _serviceDelegates = [];
    private readonly Dictionary<(Type Type, object Id), TaskCompletionSource<object?>> _serviceTasks = [];
    private readonly List<Type> _sceneComponentBases = [];
    private readonly List<(Type Type, object Id)> _registrationOrder = [];

    // The services registered under the default identifier, by the slot of their type: the frequent lookup.
    private object?[] _defaults = [];

    public static ServiceLocator Instance => _enteredOnThread ?? _instance;

    /// <summary>The process's own registry: <see cref="Instance"/> where no game entered one.</summary>
    public static ServiceLocator Process => _instance;

    /// <summary>
    /// Makes this the registry <see cref="Instance"/> finds in the calling flow, and in every task, continuation
    /// and worker it starts, until the scope is disposed; the registry current before comes back then.
    /// </summary>
    public RegistryScope Enter()
    {
        var previous = _entered.Value;
        _entered.Value = this;
        return new RegistryScope(this, previous);
    }

    private static void Mirror(AsyncLocalValueChangedArgs<ServiceLocator?> change) => _enteredOnThread = change.CurrentValue;

    internal static void Leave(ServiceLocator registry, ServiceLocator? previous)
    {
        // A scope left out of order does not take away the registry entered after it.
        if (ReferenceEquals(_entered.Value, registry))
        {
            _entered.Value = previous;
        }
    }

    /// <summary>
    /// Marks a base class whose subclasses are scene components: they register themselves and are never
    /// constructed by the registry. The engine layer names its behaviour base here at start-up.
    /// </summary>
    public void AddSceneComponentBase(Type baseType)
    {
        ArgumentNullException.ThrowIfNull(baseType);
        if (!_sceneComponentBases.Contains(baseType))
        {
            _sceneComponentBases.Add(baseType);
        }
    }

    public void RegisterInstance(Type type, object instance) => RegisterInstance(type, instance, DefaultKey);

    public void RegisterInstance(Type type, object instance, object id)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(instance);
        ArgumentNullException.ThrowIfNull(id);
        if (CanAddService(type, instance.GetType(), id))
        {
            AddService(type, id, instance);
        }
    }

    public bool HasService(Type type, object id)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(id);
        return _services.TryGetValue(type, out var inner) && inner.ContainsKey(id);
    }

    public object? Resolve(Type type, object id)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(id);
        return _services.TryGetValue(type, out var inner) && inner.TryGetValue(id, out var service) ? service : null;
    }

    public object? GetService(Type type, object id)
    {
        var service = Resolve(type, id);
        if (service is not null)
        {
            return service;
        }

        return CanAddService(type, type, id) && CreateInstance(type, type, id) ? Resolve(type, id) : null;
    }

    public void WaitForService(Type type, object id, Action<object> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (HasService(type, id))
        {
            callback(GetService(type, id)!);
            return;
        }

        var key = (type, id);
        _serviceDelegates[key] = _serviceDelegates.TryGetValue(key, out var waiting) ? waiting + callback : callback;
    }

    public Task<object?> WaitForServiceAsync(Type type, object id)
    {
        if (HasService(type, id))
        {
            return Task.FromResult(GetService(type, id));
        }

        var key = (type, id);
        if (!_serviceTasks.TryGetValue(key, out var source))
        {
            source = new TaskCompletionSource<object?>();
            _serviceTasks[key] = source;
        }

        return source.Task;
    }

    public void Remove(Type type, object id)
    {
        if (!HasService(type, id))
        {
            return;
        }

        var inner = _services[type];
        if (inner[id] is IDisposable disposable)
        {
            disposable.Dispose();
        }

        inner.Remove(id);
        _registrationOrder.Remove((type, id));
        if (IsDefault(id))
        {
            SetDefault(type, null);
        }
    }

    /// <summary>
    /// Empties the registry: every registered disposable is disposed once, latest registration first, so systems
    /// unsubscribe while the services they were given still exist; callbacks still waiting are dropped and tasks
    /// still waiting are cancelled. The scene component bases stay.
    /// </summary>
    public void Clear()
    {
        var disposed = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var (type, id) in Enumerable.Reverse(_registrationOrder.ToArray()))
        {
            if (Resolve(type, id) is IDisposable disposable && disposed.Add(disposable))
            {
                disposable.Dispose();
            }
        }

        _services.Clear();
        Array.Clear(_defaults);
        _registrationOrder.Clear();
        _serviceDelegates.Clear();
        var waiting = _serviceTasks.Values.ToArray();
        _serviceTasks.Clear();
        foreach (var source in waiting)
        {
            source.TrySetCanceled();
        }
    }

    /// <summary>Disposes every registered <see cref="IService"/>; the entries stay and the registry stays usable.</summary>
    public void Dispose()
    {
        foreach (var inner in _services.Values)
        {
            foreach (var service in inner.Values)
            {
                if (service is IService disposable)
                {
                    disposable.Dispose();
                }
            }
        }
    }

    private bool CanAddService(Type templateType, Type concreteType, object id)
    {
        ArgumentNullException.ThrowIfNull(templateType);
        ArgumentNullException.ThrowIfNull(concreteType);
        ArgumentNullException.ThrowIfNull(id);
        if (!templateType.IsAssignableFrom(concreteType) || HasService(templateType, id))
        {
            return false;
        }

        if (!_services.ContainsKey(templateType))
        {
            _services[templateType] = [];
        }

        return true;
    }

    private bool CreateInstance(Type templateType, Type concreteType, object id)
    {
        foreach (var sceneBase in _sceneComponentBases)
        {
            if (sceneBase.IsAssignableFrom(concreteType))
            {
                return false;
            }
        }

        var instance = Activator.CreateInstance(concreteType)
            ?? throw new InvalidOperationException($"Could not construct {concreteType}.");
        if (instance is IService service)
        {
            service.Initialize(this);
        }

        AddService(templateType, id, instance);
        return true;
    }

    private void AddService(Type type, object id, object instance)
    {
        _services[type].Add(id, instance);
        _registrationOrder.Add((type, id));
        if (IsDefault(id))
        {
            SetDefault(type, instance);
        }

        var key = (type, id);
        if (_serviceTasks.Remove(key, out var source))
        {
            source.TrySetResult(instance);
        }

        if (_serviceDelegates.Remove(key, out var callback))
        {
            callback(instance);
        }
    }

    /// <summary>The service of <typeparamref name="T"/> under the default identifier, or null.</summary>
    private object? DefaultOf<T>()
    {
        var slot = ServiceSlots.Of<T>.Index;
        var defaults = _defaults;
        return (uint)slot < (uint)defaults.Length ? defaults[slot] : null;
    }

    private static bool IsDefault(object id) => id is string key && key == DefaultKey;

    private void SetDefault(Type type, object? instance)
    {
        var slot = ServiceSlots.For(type);
        if (slot >= _defaults.Length)
        {
            Array.Resize(ref _defaults, Math.Max(slot + 1, _defaults.Length * 2));
        }

        _defaults[slot] = instance;
    }

    internal static Action<object>? Convert<T>(Action<T>? actionT)
    {
        if (actionT is null)
        {
            return null;
        }

        return obj => actionT(obj is null ? default! : (T)obj);
    }
}
