namespace Korvath.Platform;

/// <summary>
/// The analytics service: fire-and-forget events with typed parameters, sent along with the user properties
/// set so far. Calls return at once and never throw for a failure of the service itself.
/// </summary>
public interface IAnalytics
{
    /// <summary>Checks what the service needs to collect.</summary>
    AnalyticsStatus CheckDependencies();

    /// <summary>Turns collection on or off; while off, events are dropped.</summary>
    void SetCollectionEnabled(bool enabled);

    /// <summary>Sets a text property that goes with every later event.</summary>
    void SetUserProperty(string name, string value);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
