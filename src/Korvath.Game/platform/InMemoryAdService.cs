namespace Korvath.Platform;

/// <summary>
/// Rewarded videos for tests and headless runs: a shown video waits until the caller finishes or
/// fails it (or finishes at once with <see cref="FinishAtOnce"/>).
/// </summary>
public sealed class InMemoryAdService : IAdService
{
    private readonly List<string> _shown = [];
    private bool _ready = true;

    public event Action<string>? RewardedVideoFinished;

    public event Action<string>? RewardedVideoFailed;

    public event Action<string>? RewardedVideoStarted;

    public event Action<string>? RewardedVideoClicked;

    public event Action<bool>? AvailabilityChanged;

    public bool IsRewardedVideoReady
    {
        get => _ready;
        set
        {
            if (_ready != value)
            {
                _ready = value;
                AvailabilityChanged?.Invoke(value);
            }
        }
    }

    /// <summary>Every video watched to its end as soon as it is shown.</summary>
    public bool FinishAtOnce { get; set; }

    /// <summary>The placements shown so far, in order.</summary>
    public IReadOnlyList<string> Shown => _shown;

    /// <summary>The placement of a video still playing, or null.</summary>
    public string? Playing { get; private set; }

    public void ShowRewardedVideo(string placement)
    {
        if (!_ready)
        {
            RewardedVideoFailed?.Invoke(placement);
            return;
        }

        _shown.Add(placement);
        Playing = placement;
        RewardedVideoStarted?.Invoke(placement);
        if (FinishAtOnce)
        {
            Finish();
        }
    }

    /// <summary>The playing video reaches its end and grants its reward; false when none plays.</summary>
    public bool Finish()
    {
        if (Playing is not string placement)
        {
            return false;
        }

        Playing = null;
        RewardedVideoFinished?.Invoke(placement);
        return true;
    }

    /// <summary>The player clicks the playing video; false when none plays.</summary>
    public bool Click()
    {
        if (Playing is not string placement)
        {
            return false;
        }

        RewardedVideoClicked?.Invoke(placement);
        return true;
    }

    /// <summary>The playing video fails or is closed early; false when none plays.</summary>
    public bool Fail()
    {
        if (Playing is not string placement)
        {
            return false;
        }

        Playing = null;
        RewardedVideoFailed?.Invoke(placement);
        return true;
    }
}
