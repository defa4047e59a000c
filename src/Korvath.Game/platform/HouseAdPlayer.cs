namespace Korvath.Platform;

/// <summary>
/// The desktop's rewarded videos: the game's own house ads. A video is ready after a short load; shown, it counts
/// down a few seconds (the client draws the overlay from <see cref="SecondsLeft"/>) and then reports finished, and
/// the next one loads. <see cref="Update"/> runs once per frame. <see cref="FailNext"/> makes the next video fail.
/// </summary>
public sealed class HouseAdPlayer : IAdService
{
    public static readonly TimeSpan DefaultLoadTime = TimeSpan.FromSeconds(1.5);
    public static readonly TimeSpan DefaultCountdown = TimeSpan.FromSeconds(5);

    private readonly IClock _clock;
    private DateTime _phaseStart;
    private bool _ready;
    private int _secondsShown = -1;

    public HouseAdPlayer(IClock clock, TimeSpan? loadTime = null, TimeSpan? countdown = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        LoadTime = loadTime ?? DefaultLoadTime;
        Countdown = countdown ?? DefaultCountdown;
        if (LoadTime < TimeSpan.Zero || Countdown <= TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(countdown), "The load time cannot be negative and the countdown must last.");
        }

        _clock = clock;
        _phaseStart = clock.UtcNow;
    }

    public event Action<string>? RewardedVideoFinished;

    public event Action<string>? RewardedVideoFailed;

    public event Action<string>? RewardedVideoStarted;

    public event Action<string>? RewardedVideoClicked;

    public event Action<bool>? AvailabilityChanged;

    /// <summary>Raised with the whole seconds left each time the countdown shows a new number.</summary>
    public event Action<int>? CountdownChanged;

    public TimeSpan LoadTime { get; }

    public TimeSpan Countdown { get; }

    public bool IsRewardedVideoReady => _ready;

    /// <summary>The placement of the video on screen, or null.</summary>
    public string? Playing { get; private set; }

    /// <summary>Whole seconds left of the playing video, rounded up; 0 when none plays.</summary>
    public int SecondsLeft => Playing is null ? 0 : (int)Math.Ceiling(Math.Max(0d, (Countdown - (_clock.UtcNow - _phaseStart)).TotalSeconds));

    /// <summary>The next video shown fails instead of playing.</summary>
    public bool FailNext { get; set; }

    public void ShowRewardedVideo(string placement)
    {
        ArgumentException.ThrowIfNullOrEmpty(placement);
        if (!_ready || Playing is not null || FailNext)
        {
            FailNext = false;
            RewardedVideoFailed?.Invoke(placement);
            return;
        }

        SetReady(false);
        Playing = placement;
        _phaseStart = _clock.UtcNow;
        _secondsShown = -1;
        RewardedVideoStarted?.Invoke(placement);
        ReportCountdown();
    }

    /// <summary>Advances loading and the countdown on the clock; call once per frame.</summary>
    public void Update()
    {
        if (Playing is string placement)
        {
            if (_clock.UtcNow - _phaseStart < Countdown)
            {
                ReportCountdown();
                return;
            }

            EndVideo();
            RewardedVideoFinished?.Invoke(placement);
            return;
        }

        if (!_ready && _clock.UtcNow - _phaseStart >= LoadTime)
        {
            SetReady(true);
        }
    }

    /// <summary>The player clicks the overlay; false when no video plays.</summary>
    public bool Click()
    {
        if (Playing is not string placement)
        {
            return false;
        }

        RewardedVideoClicked?.Invoke(placement);
        return true;
    }

    /// <summary>The player closes the video before its end: no reward. False when none plays.</summary>
    public bool Close()
    {
        if (Playing is not string placement)
        {
            return false;
        }

        EndVideo();
        RewardedVideoFailed?.Invoke(placement);
        return true;
    }

    private void EndVideo()
    {
        Playing = null;
        _phaseStart = _clock.UtcNow;
    }

    private void ReportCountdown()
    {
        var left = SecondsLeft;
        if (left != _secondsShown)
        {
            _secondsShown = left;
            CountdownChanged?.Invoke(left);
        }
    }

    private void SetReady(bool ready)
    {
        if (_ready != ready)
        {
            _ready = ready;
            AvailabilityChanged?.Invoke(ready);
        }
    }
}
