namespace Korvath.Persistence;

public sealed partial class CloudSave
{
    /// <summary>The pause before the first retry of a failed read; it doubles after each failure.</summary>
    public static readonly TimeSpan FirstRetryDelay = TimeSpan.FromSeconds(2);

    /// <summary>The longest pause between two retries.</summary>
    public static readonly TimeSpan LongestRetryDelay = TimeSpan.FromMinutes(5);

    private bool _inFlight;
    private bool _retryAtOnce;
    private TimeSpan _retryDelay = FirstRetryDelay;
    private DateTime _nextRetry = DateTime.MinValue;

    /// <summary>Reads or copies are tried again until this time has passed.</summary>
    public DateTime NextRetry => _nextRetry;

    /// <summary>
    /// Called every frame: tries a failed read (or a kept copy that did not reach the database) again once its
    /// pause has passed.
    /// </summary>
    public void Tick()
    {
        if (_inFlight || !(_retryAtOnce || _controller.Clock.UtcNow >= _nextRetry))
        {
            return;
        }
        if (Status == CloudSaveStatus.ReadFailed)
        {
            _retryAtOnce = false;
            _log.Info("Reading the stored game again.");
            StartRead(null);
        }
        else if (Status == CloudSaveStatus.KeepingAside && _pendingCopy is not null)
        {
            _retryAtOnce = false;
            StartCopy();
        }
    }

    /// <summary>The window regained focus: what failed is tried again at once.</summary>
    public void RetryNow()
    {
        _retryAtOnce = true;
        Tick();
    }

    private void StartRead(Action? answered)
    {
        _inFlight = true;
        _controller.LoadPlayer(_userId, (status, json) =>
        {
            _inFlight = false;
            var found = status == CloudLoadStatus.Found;
            _log.Info($"{(found ? "True" : "False")}, stored game of {json.Length} characters");
            if (found)
            {
                _log.Debug(Platform.LogText.Cut(json));
            }
            _jsonPreloaded = found ? json : string.Empty;
            SetStatus(status switch
            {
                CloudLoadStatus.Failed => Status == CloudSaveStatus.Ready ? CloudSaveStatus.Ready : CloudSaveStatus.ReadFailed,
                CloudLoadStatus.Found when _loadedIntoGame && Status != CloudSaveStatus.Ready => CloudSaveStatus.RestartNeeded,
                _ => CloudSaveStatus.Ready,
            });
            Answered(status != CloudLoadStatus.Failed);
            answered?.Invoke();
        });
    }

    // A failure waits twice as long as the one before, up to the longest pause; a success starts over.
    private void Answered(bool succeeded)
    {
        if (succeeded)
        {
            _retryDelay = FirstRetryDelay;
            _nextRetry = DateTime.MinValue;
            return;
        }
        _nextRetry = _controller.Clock.UtcNow + _retryDelay;
        _retryDelay = _retryDelay * 2 > LongestRetryDelay ? LongestRetryDelay : _retryDelay * 2;
    }
}
