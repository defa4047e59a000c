namespace Korvath.Platform;

/// <summary>
/// The collection switch and user properties of an analytics service: stamps each event logged while collecting
/// with the time and the user properties in force.
/// </summary>
public sealed class AnalyticsRecorder
{
    private readonly Lock _gate = new();
    private readonly IClock _clock;
    private readonly Dictionary<string, string> _properties = [];
    private bool _collecting;

    public AnalyticsRecorder(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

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

    /// <summary>A copy of the user properties in force.</summary>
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

    /// <summary>The event as logged now, or null while collection is off.</summary>
    public LoggedEvent? Record(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        lock (_gate)
        {
            return _collecting
                ? new LoggedEvent(_clock.UtcNow, name, [.. parameters], new Dictionary<string, string>(_properties))
                : null;
        }
    }
}
