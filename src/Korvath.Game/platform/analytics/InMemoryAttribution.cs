/*
 * Stamps each attribution event with the clock's time and appends it to a locked list, which
 * Events copies out and Clear empties.
 */
namespace Korvath.Platform;

/// <summary>Keeps every attribution event in memory, in order.</summary>
public sealed class InMemoryAttribution : IAttribution
{
    private readonly Lock _gate = new();
    private readonly IClock _clock;
    private readonly List<LoggedEvent> _events = [];

    public InMemoryAttribution(IClock clock, string installationId = "headless-installation")
    {
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentException.ThrowIfNullOrWhiteSpace(installationId);
        _clock = clock;
        InstallationId = installationId;
    }

    public string InstallationId { get; }

    public IReadOnlyList<LoggedEvent> Events
    {
        get
        {
            lock (_gate)
            {
                return [.. _events];
            }
        }
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> values)
    {
        // Built before the list is touched: a null name or null values throws here and adds
        // nothing, and the values are copied, so later changes to the caller's list do not reach
        // the entry.
        var entry = LoggedEvent.WithoutProperties(_clock.UtcNow, name, values);
        lock (_gate)
        {
            _events.Add(entry);
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _events.Clear();
        }
    }
}
