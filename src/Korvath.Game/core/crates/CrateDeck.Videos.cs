using Korvath.Platform;

namespace Korvath.Core;

public sealed partial class CrateDeck
{
    private IAdService? _ads;
    private IGameAnalytics? _videoAnalytics;

    /// <summary>The placement of this crate's rewarded videos.</summary>
    public string VideoPlacement => "crate_open_" + Crate.Rarity;

    /// <summary>A video was asked for and has neither finished nor failed yet; the video button stays disabled.</summary>
    public bool IsWaitingForVideo => _ads is not null;

    /// <summary>What the crate's opening area shows at <paramref name="now"/>.</summary>
    public CrateVideoArea VideoArea(DateTime now, bool videoReady) => CrateVideoArea.Decide(
        TurnOnAds,
        Crate.Cost,
        CanOpen,
        _state.FreeCommonCrates,
        _state.CrateAd.GetLastAdSeen(),
        now,
        IntervalBetweenAds,
        videoReady && !IsWaitingForVideo);

    /// <summary>
    /// The video button: shows a rewarded video; a video watched to its end stores one free opening.
    /// With advertising removed the opening is stored at once. False when a video is already asked
    /// for or none is ready.
    /// </summary>
    public bool WatchVideo(IAdService ads, IGameAnalytics? analytics)
    {
        if (!TurnOnAds || IsWaitingForVideo)
        {
            return false;
        }

        _videoAnalytics = analytics;
        if (_state.RemoveAds)
        {
            GrantFreeOpening();
            return true;
        }

        if (!ads.IsRewardedVideoReady)
        {
            return false;
        }

        _ads = ads;
        ads.RewardedVideoFinished += VideoFinished;
        ads.RewardedVideoFailed += VideoFailed;
        ads.ShowRewardedVideo(VideoPlacement);
        return true;
    }

    private void VideoFinished(string placement)
    {
        if (placement == VideoPlacement)
        {
            StopWaiting();
            GrantFreeOpening();
        }
    }

    private void VideoFailed(string placement)
    {
        if (placement == VideoPlacement)
        {
            StopWaiting();
        }
    }

    private void GrantFreeOpening()
    {
        _state.FreeCommonCrates++;
        _state.CrateAd.SetLastAdSeen();
        _videoAnalytics?.AfAdsComplete(AdTypeAnalytic.RewardedVideo, "crates");
        _videoAnalytics?.LogAdsRewardedSuccess("free_crate", Crate.Rarity.ToString(), "crate", 1d);
    }

    private void StopWaiting()
    {
        if (_ads is not null)
        {
            _ads.RewardedVideoFinished -= VideoFinished;
            _ads.RewardedVideoFailed -= VideoFailed;
            _ads = null;
        }
    }
}
