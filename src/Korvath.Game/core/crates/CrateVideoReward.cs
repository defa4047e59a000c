using Korvath.Data.Crates;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Core;

/// <summary>Free openings of one crate earned by rewarded videos: one video asked for at a time.</summary>
public sealed class CrateVideoReward
{
    private readonly CrateData _crate;
    private readonly GameState _state;
    private IAdService? _ads;
    private IGameAnalytics? _videoAnalytics;

    public CrateVideoReward(CrateData crate, GameState state)
    {
        _crate = crate;
        _state = state;
    }

    /// <summary>The placement of this crate's rewarded videos.</summary>
    public string Placement => "crate_open_" + _crate.Rarity;

    /// <summary>A video was asked for and has neither finished nor failed yet; the video button stays disabled.</summary>
    public bool IsWaiting => _ads is not null;

    /// <summary>
    /// Shows a rewarded video; a video watched to its end stores one free opening. With advertising removed the
    /// opening is stored at once. False when a video is already asked for or none is ready.
    /// </summary>
    public bool Watch(IAdService ads, IGameAnalytics? analytics)
    {
        if (IsWaiting)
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
        ads.ShowRewardedVideo(Placement);
        return true;
    }

    private void VideoFinished(string placement)
    {
        if (placement == Placement)
        {
            StopWaiting();
            GrantFreeOpening();
        }
    }

    private void VideoFailed(string placement)
    {
        if (placement == Placement)
        {
            StopWaiting();
        }
    }

    private void GrantFreeOpening()
    {
        _state.FreeCommonCrates++;
        _state.CrateAd.SetLastAdSeen();
        _videoAnalytics?.AfAdsComplete(AdTypeAnalytic.RewardedVideo, "crates");
        _videoAnalytics?.LogAdsRewardedSuccess("free_crate", _crate.Rarity.ToString(), "crate", 1d);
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
