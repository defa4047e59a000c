namespace Korvath.Persistence;

/// <summary>
/// A save system that keeps the last saved record in memory: the headless game's storage
/// until a durable one is wired in, and the tests' way to start from a given saved state.
/// </summary>
public sealed class InMemorySaveSystem : ISaveSystem
{
    private object? _stored;

    public InMemorySaveSystem(object? stored = null)
    {
        _stored = stored;
    }

    /// <summary>How many times the game was saved.</summary>
    public int SaveCount { get; private set; }

    public object? Stored => _stored;

    /// <summary>Raised at every save with the record saved, so a test can look at it as it was at that moment.</summary>
    public event Action<object>? Saved;

    public void Save(object data)
    {
        _stored = data;
        SaveCount++;
        Saved?.Invoke(data);
    }

    public T? Load<T>()
        where T : class => _stored as T;
}
