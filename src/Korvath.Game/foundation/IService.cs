namespace Brindle.Services;

/// <summary>A service that prepares itself against the registry that constructs it.</summary>
public interface IService : IDisposable
{
    void Initialize(ServiceLocator services);
}
