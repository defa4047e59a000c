namespace Korvath.Platform;

/// <summary>Keeps every event in memory, in order, with the user properties in force when it was logged.</summary>
public sealed class InMemoryAnalytics : IAnalytics
{
    private readonly Lock _gate = new();
    private readonly IClock _clock;
    private readonly Dictionary<string, string> _properties = [];
    private readonly List<LoggedEvent> _events = [];
    private bool _collecting;

    public InMemoryAnalytics(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

    /// <summary>What <see cref="CheckDependencies"/> reports.</summary>
    public AnalyticsStatus Status { get; set; } = AnalyticsStatus.Available;

    public bool IsCollecting
    {
        get
        {
            lock (_gate)
            {
                return _collecting;
            }
        }
    }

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

    public IReadOnlyDictionary<string, string> Properties
    {
        get
        {
            lock (_gate)
            {
                return new Dictionary<string, string>(_properties);
            }
        }
    }

    public AnalyticsStatus CheckDependencies() => Status;

    public void SetCollectionEnabled(bool enabled)
    {
        lock (_gate)
        {
            _collecting = enabled;
        }
    }

    public void SetUserProperty(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (_gate)
        {
            _properties[name] = value ?? string.Empty;
        }
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        lock (_gate)
        {
            if (_collecting)
            {
                _events.Add(new LoggedEvent(_clock.UtcNow, name, [.. parameters], new Dictionary<string, string>(_properties)));
            }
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
