using Brindle.Services;
using Korvath.Core;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Advertisements;

/// <summary>
/// Talks to the advertising service: logs its rewarded-video notifications, raises <c>RewardedAd.AdFinished</c> when a
/// video grants its reward and <c>RewardedAd.AdReady</c> when one becomes ready. Once the player bought the removal
/// of advertisements every video completes at once without showing anything.
/// </summary>
public sealed class AdsManager : IDisposable
{
    public const string NotReadyMessage = "Rewarded video is not ready at the moment! Please try again later!";

    private readonly IAdService _ads;
    private readonly GameEvents _gameEvents;
    private readonly ServiceLocator _services;

    public AdsManager(ServiceLocator services, IAdService ads, GameEvents gameEvents)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(ads);
        ArgumentNullException.ThrowIfNull(gameEvents);
        _services = services;
        _ads = ads;
        _gameEvents = gameEvents;
        TestMode = services.Resolve<IDeviceInfo>()?.IsDevelopmentBuild ?? false;
        _ads.RewardedVideoStarted += Started;
        _ads.RewardedVideoClicked += Clicked;
        _ads.RewardedVideoFinished += Rewarded;
        _ads.RewardedVideoFailed += ShowFailed;
        _ads.AvailabilityChanged += AvailabilityChanged;
    }

    /// <summary>Set in development builds.</summary>
    public bool TestMode { get; }

    public string MyPlacementId { get; set; } = "rewardedVideo";

    /// <summary>Creates the manager over the registered ad service and hub, and registers it.</summary>
    public static AdsManager Create(ServiceLocator services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var ads = services.Resolve<IAdService>()
            ?? throw new InvalidOperationException("The ads manager needs an ad service: register an IAdService first.");
        var events = services.Resolve<GameEvents>()
            ?? throw new InvalidOperationException("The ads manager needs the game's events: register GameEvents first.");
        var manager = new AdsManager(services, ads, events);
        services.RegisterInstance<AdsManager>(manager);
        return manager;
    }

    /// <summary>A video can be shown now; always with advertisements removed.</summary>
    public bool IsRewardedAdReady() => AdsRemoved || _ads.IsRewardedVideoReady;

    /// <summary>Shows a rewarded video under the placement; with advertisements removed it counts as watched at once.</summary>
    public void ShowRewardedVideo(string placement)
    {
        ArgumentException.ThrowIfNullOrEmpty(placement);
        if (AdsRemoved)
        {
            Events.RewardedAd.OnAdFinished();
            return;
        }

        if (!_ads.IsRewardedVideoReady)
        {
            Log?.Info(NotReadyMessage);
            return;
        }

        _ads.ShowRewardedVideo(placement);
    }

    public void Dispose()
    {
        _ads.RewardedVideoStarted -= Started;
        _ads.RewardedVideoClicked -= Clicked;
        _ads.RewardedVideoFinished -= Rewarded;
        _ads.RewardedVideoFailed -= ShowFailed;
        _ads.AvailabilityChanged -= AvailabilityChanged;
    }

    // The hub of the running session; a later session may have registered a new one.
    private GameEvents Events => _services.Resolve<GameEvents>() ?? _gameEvents;

    private bool AdsRemoved => _services.Resolve<GameState>()?.RemoveAds ?? false;

    private ILog? Log => _services.Resolve<ILog>();

    private void Started(string placement) => Log?.Info("Rewarded video started: " + placement);

    private void Clicked(string placement)
    {
        Log?.Info("Rewarded video clicked: " + placement);
        _services.Resolve<IGameAnalytics>()?.LogAdsRewardedShow(placement);
    }

    private void Rewarded(string placement)
    {
        Log?.Info("Rewarded video rewarded: " + placement);
        Events.RewardedAd.OnAdFinished();
    }

    private void ShowFailed(string placement) => Log?.Warning("Rewarded video failed to show or was closed early: " + placement);

    private void AvailabilityChanged(bool available)
    {
        Log?.Info("Rewarded video availability: " + available);
        if (available)
        {
            Events.RewardedAd.OnAdReady();
        }
    }
}
