namespace Brindle.Services;

/// <summary>A registry entered with <see cref="ServiceLocator.Enter"/>; disposing it gives back the one before.</summary>
public readonly struct RegistryScope : IDisposable
{
    private readonly ServiceLocator? _registry;
    private readonly ServiceLocator? _previous;

    internal RegistryScope(ServiceLocator registry, ServiceLocator? previous)
    {
        _registry = registry;
        _previous = previous;
    }

    public void Dispose()
    {
        if (_registry is not null)
        {
            ServiceLocator.Leave(_registry, _previous);
        }
    }
}
