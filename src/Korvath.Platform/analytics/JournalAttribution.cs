namespace Korvath.Platform;

/// <summary>
/// The desktop's attribution service: events go to the journal. The installation is the device, so its
/// identifier is the device's.
/// </summary>
public sealed class JournalAttribution : IAttribution
{
    public const string ServiceName = "attribution";

    private readonly AnalyticsJournal _journal;
    private readonly IClock _clock;

    public JournalAttribution(AnalyticsJournal journal, IClock clock, IDeviceInfo device)
    {
        ArgumentNullException.ThrowIfNull(journal);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(device);
        _journal = journal;
        _clock = clock;
        InstallationId = device.DeviceId;
    }

    public string InstallationId { get; }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> values)
    {
        _journal.Append(ServiceName, LoggedEvent.WithoutProperties(_clock.UtcNow, name, values));
    }
}
