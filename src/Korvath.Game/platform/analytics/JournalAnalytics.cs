/*
 * Turns each logged event into a self-contained entry and appends it to the journal, but only
 * while collection is on. The switch and the user properties share one lock, so an entry sees a
 * consistent pair of them. CheckDependencies combines the journal's own failure flag with the
 * check given at construction.
 */
namespace Korvath.Platform;

/// <summary>The desktop's analytics service: every event, with the user properties in force, goes to the journal.</summary>
public sealed class JournalAnalytics : IAnalytics
{
    public const string ServiceName = "analytics";

    private readonly Lock _gate = new();
    private readonly AnalyticsJournal _journal;
    private readonly IClock _clock;
    private readonly Func<AnalyticsStatus> _check;
    private readonly Dictionary<string, string> _properties = [];
    /// <summary>
    /// Starts false, so events are dropped until SetCollectionEnabled(true) is called; user
    /// properties set before that are still kept.
    /// </summary>
    private bool _collecting;

    /// <param name="check">Start-up check of the place the journal writes to.</param>
    public JournalAnalytics(AnalyticsJournal journal, IClock clock, Func<AnalyticsStatus> check)
    {
        ArgumentNullException.ThrowIfNull(journal);
        ArgumentNullException.ThrowIfNull(clock);
        ArgumentNullException.ThrowIfNull(check);
        _journal = journal;
        _clock = clock;
        _check = check;
    }

    /// <summary>A journal in the data folder, checked by creating the folder.</summary>
    public JournalAnalytics(AnalyticsJournal journal, IClock clock, DataFolder folder)
        : this(journal, clock, () => CheckFolder(folder))
    {
    }

    /// <summary>
    /// The journal's failure flag comes first: while it is set, the check is not run and cannot
    /// report the service as available.
    /// </summary>
    public AnalyticsStatus CheckDependencies() => _journal.HasFailed ? AnalyticsStatus.UnavailableStorage : _check();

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
        LoggedEvent entry;
        lock (_gate)
        {
            if (!_collecting)
            {
                return;
            }
            // Parameters and properties are copied: if a property is "1" now and set to "2" later,
            // this entry still carries "1".
            entry = new LoggedEvent(_clock.UtcNow, name, [.. parameters], new Dictionary<string, string>(_properties));
        }
        // Runs outside the lock, so a slow append does not hold up property changes or the
        // collection switch.
        _journal.Append(ServiceName, entry);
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
            // Only I/O and access errors become a status; other exceptions reach the caller of
            // CheckDependencies.
            return AnalyticsStatus.UnavailableStorage;
        }
    }
}
