using Brindle.Services;
using Korvath.Core;
using Korvath.Data.Loading;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Data.Boosts;

/// <summary>A longer offline-earnings window, earned by a rewarded video or paid with Reririv.</summary>
public sealed class IdleTimeBoost : BoostData
{
    public const string Placement = "idle_time_boost";

    [NonSerialized]
    private AdWait? _session;

    /// <summary>Hours the window grows by.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is added to the idle window in hours")]
    public float IdleTimeIncreament { get; set; }

    /// <summary>The window never grows beyond this many hours.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it caps the idle window in hours")]
    public float MaxIdleTime { get; set; }

    /// <summary>A video was asked for in this game and has neither finished nor failed yet.</summary>
    public bool PlayingAd => Wait.PlayingAd;

    /// <summary>Below the maximum, with a video ready (always, once advertising was removed).</summary>
    public override bool CanExecute(GameState state, BoostState boost) =>
        state.IdleTime < MaxIdleTime && (state.RemoveAds || (ServiceLocator.Instance.Resolve<IAdService>()?.IsRewardedVideoReady ?? false));

    public override bool CanExecuteSecondButton(GameState state, BoostState boost) => state.IdleTime < MaxIdleTime;

    /// <summary>Asks for a rewarded video; the window grows when it has been watched to its end.</summary>
    public override void Execute(GameState state)
    {
        if (PlayingAd)
        {
            return;
        }

        if (state.RemoveAds)
        {
            Reward(state);
            return;
        }

        var ads = ServiceLocator.Instance.Resolve<IAdService>();
        if (ads is null)
        {
            return;
        }

        var wait = Wait;
        wait.PlayingAd = true;
        wait.Ads = ads;
        ads.RewardedVideoFinished += Finished;
        ads.RewardedVideoFailed += Failed;
        ads.ShowRewardedVideo(Placement);
    }

    public override void ExecuteSecondButton(GameState state)
    {
        state.IdleTime = MathF.Min(state.IdleTime + IdleTimeIncreament, MaxIdleTime);
    }

    public override void Reset(GameState state)
    {
    }

    private void Finished(string placement)
    {
        if (placement != Placement)
        {
            return;
        }

        StopWaiting();
        Reward(ServiceLocator.Instance.Require<GameState>());
    }

    // A video that failed or was closed early gives nothing; the boost can be asked for again.
    private void Failed(string placement)
    {
        if (placement == Placement)
        {
            StopWaiting();
        }
    }

    private void Reward(GameState state)
    {
        var old = state.IdleTime;
        var window = MathF.Min(old + IdleTimeIncreament, MaxIdleTime);
        var analytics = ServiceLocator.Instance.Resolve<IGameAnalytics>();
        analytics?.LogAdsRewardedSuccess("boost_menu", Placement, Placement, window - old);
        state.IdleTime = window;
        analytics?.AfAdsComplete(AdTypeAnalytic.RewardedVideo, Placement);
    }

    private void StopWaiting()
    {
        var wait = Wait;
        wait.PlayingAd = false;
        if (wait.Ads is { } ads)
        {
            ads.RewardedVideoFinished -= Finished;
            ads.RewardedVideoFailed -= Failed;
            wait.Ads = null;
        }
    }

    private AdWait Wait => SessionValues.Of(this, ref _session);
}
