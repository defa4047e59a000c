namespace Korvath.Platform;

/// <summary>The attribution service: a few named events with text values, fire-and-forget.</summary>
public interface IAttribution
{
    /// <summary>The service's own identifier of this installation.</summary>
    string InstallationId { get; }

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> values);
}
