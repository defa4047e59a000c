namespace Brindle.Services;

/// <summary>
/// A registry of its own for one game (or one test): entered for the rest of the flow that makes it. Disposing it
/// empties it, latest registration first, and gives that flow back the registry it had before.
/// </summary>
public sealed class OwnedRegistry : IDisposable
{
    private readonly RegistryScope _entered;

    public OwnedRegistry()
    {
        _entered = Services.Enter();
    }

    public ServiceLocator Services { get; } = new();

    public void Dispose()
    {
        using (Services.Enter())
        {
            Services.Clear();
        }

        _entered.Dispose();
    }
}
