namespace Korvath.Platform;

/// <summary>Rewarded videos of the advertising service.</summary>
public interface IAdService
{
    /// <summary>A rewarded video can be shown now.</summary>
    bool IsRewardedVideoReady { get; }

    /// <summary>Raised with the placement when a video has been watched to its end and grants its reward.</summary>
    event Action<string> RewardedVideoFinished;

    /// <summary>Raised with the placement when a video failed to show or was closed before its end.</summary>
    event Action<string> RewardedVideoFailed;

    /// <summary>Raised with the placement when a video starts playing.</summary>
    event Action<string> RewardedVideoStarted;

    /// <summary>Raised with the placement when the player clicks the playing video.</summary>
    event Action<string> RewardedVideoClicked;

    /// <summary>Raised when a video becomes ready or stops being ready.</summary>
    event Action<bool> AvailabilityChanged;

    /// <summary>Shows a rewarded video under <paramref name="placement"/>; a video that is not ready fails.</summary>
    void ShowRewardedVideo(string placement);
}
