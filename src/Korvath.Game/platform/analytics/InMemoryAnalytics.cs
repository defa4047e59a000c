namespace Korvath.Platform;

/// <summary>Keeps every event in memory, in order, with the user properties in force when it was logged.</summary>
public sealed class InMemoryAnalytics : IAnalytics
{
    private readonly Lock _gate = new();
    private readonly AnalyticsRecorder _recorder;
    private readonly List<LoggedEvent> _events = [];

    public InMemoryAnalytics(IClock clock)
    {
        _recorder = new AnalyticsRecorder(clock);
    }

    /// <summary>What <see cref="CheckDependencies"/> reports.</summary>
    public AnalyticsStatus Status { get; set; } = AnalyticsStatus.Available;

    public bool IsCollecting => _recorder.IsCollecting;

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

    public IReadOnlyDictionary<string, string> Properties => _recorder.Properties;

    public AnalyticsStatus CheckDependencies() => Status;

    public void SetCollectionEnabled(bool enabled) => _recorder.SetCollectionEnabled(enabled);

    public void SetUserProperty(string name, string value) => _recorder.SetUserProperty(name, value);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        lock (_gate)
        {
            if (_recorder.Record(name, parameters) is { } entry)
            {
                _events.Add(entry);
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
