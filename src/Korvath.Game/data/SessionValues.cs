using System.Runtime.CompilerServices;
using Brindle.Services;

namespace Korvath.Data;

/// <summary>
/// The runtime values of configuration records (the multipliers ending in X, what a boost or a tutorial step is
/// waiting for), one table per game in that game's registry: the records stay definitions, so one loaded
/// configuration serves games side by side. A record reads and writes its values through <see cref="Of{T}"/>.
/// </summary>
public sealed class SessionValues : IService
{
    private static readonly SessionValues _outsideGames = new();

    // Weak keys: a configuration dropped by the caller takes its entries with it.
    private readonly ConditionalWeakTable<object, SessionEntry> _entries = [];
    private ServiceLocator? _registry;
    private volatile bool _retired;

    /// <summary>
    /// The entry of <paramref name="record"/> in the table of the game running in this flow, made with the
    /// record's defaults on first use. <paramref name="cache"/> is a field of the record that keeps the entry found
    /// last, so the usual read costs a comparison; an entry of another game or of an emptied registry is looked up
    /// again.
    /// </summary>
    public static T Of<T>(object record, ref T? cache) where T : SessionEntry, new()
    {
        var registry = ServiceLocator.Instance;
        var cached = cache;
        if (cached is not null && ReferenceEquals(cached.Table._registry, registry) && !cached.Table._retired)
        {
            return cached;
        }

        var found = In(registry).Entry<T>(record);
        cache = found;
        return found;
    }

    public void Initialize(ServiceLocator services) => _registry = services;

    /// <summary>The game has ended: entries kept by records are looked up again.</summary>
    public void Dispose() => _retired = true;

    // The session registers its table at start. A record used where no game runs (a tool, a test of the record alone)
    // keeps its values in a table of no registry, so reading it never writes to a registry another thread may use.
    private static SessionValues In(ServiceLocator registry) => registry.Resolve<SessionValues>() ?? _outsideGames;

    // Looked up rarely (first use, another game); the table is safe for a screen's read beside the replay's.
    private T Entry<T>(object record) where T : SessionEntry, new() =>
        (T)_entries.GetValue(record, _ => new T { Table = this });
}
