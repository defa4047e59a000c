namespace Korvath.Platform;

/// <summary>The desktop's analytics service: every event, with the user properties in force, goes to the journal.</summary>
public sealed class JournalAnalytics : IAnalytics
{
    public const string ServiceName = "analytics";

    private readonly AnalyticsJournal _journal;
    private readonly AnalyticsRecorder _recorder;
    private readonly Func<AnalyticsStatus> _check;

    /// <param name="check">Start-up check of the place the journal writes to.</param>
    public JournalAnalytics(AnalyticsJournal journal, IClock clock, Func<AnalyticsStatus> check)
    {
        ArgumentNullException.ThrowIfNull(journal);
        ArgumentNullException.ThrowIfNull(check);
        _journal = journal;
        _recorder = new AnalyticsRecorder(clock);
        _check = check;
    }

    /// <summary>A journal in the data folder, checked by creating the folder.</summary>
    public JournalAnalytics(AnalyticsJournal journal, IClock clock, DataFolder folder)
        : this(journal, clock, () => CheckFolder(folder))
    {
    }

    public AnalyticsStatus CheckDependencies() => _journal.HasFailed ? AnalyticsStatus.UnavailableStorage : _check();

    public void SetCollectionEnabled(bool enabled) => _recorder.SetCollectionEnabled(enabled);

    public void SetUserProperty(string name, string value) => _recorder.SetUserProperty(name, value);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (_recorder.Record(name, parameters) is { } entry)
        {
            _journal.Append(ServiceName, entry);
        }
    }

    private static AnalyticsStatus CheckFolder(DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            folder.Ensure();
            return AnalyticsStatus.Available;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return AnalyticsStatus.UnavailableStorage;
        }
    }
}
