namespace Korvath.Platform;

/// <summary>
/// Keeps the latest events in memory, in order, with the user properties in force when each was logged, and a count
/// of every event by name; a long run holds only the latest <see cref="HistoryLength"/>.
/// </summary>
public sealed class InMemoryAnalytics : IAnalytics
{
    /// <summary>Events kept by default: far more than a test looks at, a few megabytes at most.</summary>
    public const int DefaultHistoryLength = 10_000;

    private readonly Lock _gate = new();
    private readonly AnalyticsRecorder _recorder;
    private readonly RecentHistory<LoggedEvent> _events;
    private readonly Dictionary<string, long> _counts = new(StringComparer.Ordinal);

    public InMemoryAnalytics(IClock clock, int historyLength = DefaultHistoryLength)
    {
        _recorder = new AnalyticsRecorder(clock);
        _events = new RecentHistory<LoggedEvent>(historyLength);
    }

    /// <summary>What <see cref="CheckDependencies"/> reports.</summary>
    public AnalyticsStatus Status { get; set; } = AnalyticsStatus.Available;

    public bool IsCollecting => _recorder.IsCollecting;

    public int HistoryLength => _events.Capacity;

    /// <summary>The latest events logged, oldest first.</summary>
    public IReadOnlyList<LoggedEvent> Events
    {
        get
        {
            lock (_gate)
            {
                return _events.ToArray();
            }
        }
    }

    /// <summary>Every event logged since the start or the last <see cref="Clear"/>, kept or not.</summary>
    public long TotalCount
    {
        get
        {
            lock (_gate)
            {
                return _events.Total;
            }
        }
    }

    public IReadOnlyDictionary<string, string> Properties => _recorder.Properties;

    /// <summary>How many events of that name were logged since the start or the last <see cref="Clear"/>.</summary>
    public long CountOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (_gate)
        {
            return _counts.GetValueOrDefault(name);
        }
    }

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
                _counts[name] = _counts.GetValueOrDefault(name) + 1;
            }
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _events.Clear();
            _counts.Clear();
        }
    }
}
