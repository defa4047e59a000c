using System.Globalization;
using Korvath.Data;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Core;

public sealed partial class OfflineSystem
{
    private IClock Clock => _services.Require<IClock>();

    private IDeviceInfo? Device => _services.Resolve<IDeviceInfo>();

    private ILog? Log => _services.Resolve<ILog>();

    private long DeviceTicks => Clock.UtcNow.Ticks;

    /// <summary>
    /// Asks the server for the current time: 0 without network or without a successful reply;
    /// a failure on the way (time-out, connection, unreadable reply) fails the task.
    /// </summary>
    public async Task<long> GetServerTime()
    {
        var server = _services.Resolve<IServerTime>();
        if (server is null || !(Device?.IsNetworkReachable ?? false))
        {
            return 0;
        }

        var body = await server.GetAsync();
        return body is null ? 0 : ServerTimeReply.ParseTicks(body);
    }

    /// <summary>
    /// The seven-days reward popup's "Yes": grants the week-away Reririv. Does nothing unless such a
    /// reward is pending, so the reward is paid once per absence.
    /// </summary>
    public bool ClaimSevenDaysReward()
    {
        if (!IsSevenDaysRewardPending)
        {
            return false;
        }

        IsSevenDaysRewardPending = false;
        var amount = _services.Require<GameConfig>().SevenDaysAwayReward;
        Wallet.GainHC(_state.Wallet, amount);
        var today = Clock.Now.Date.ToString(CultureInfo.InvariantCulture);
        _services.Resolve<IGameAnalytics>()?.LogResource("earn", "currency", "reririv", amount, "seven_days_away_reward", today);
        return true;
    }

    /// <summary>The seven-days reward popup's "No": the reward is let go.</summary>
    public void DeclineSevenDaysReward() => IsSevenDaysRewardPending = false;

    private async Task CreditTimeAway()
    {
        long now;
        try
        {
            now = await GetServerTime();
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException or FormatException)
        {
            // Nothing is credited and the start times stay as they are until the next focus loss.
            Log?.Warning("Server time unavailable, time away not credited: " + error.Message);
            return;
        }

        await MainThread();
        long start;
        long playTime;
        if (now != 0)
        {
            start = _state.ServerStartTime;
            playTime = _state.ServerPlayTime;
        }
        else
        {
            now = DeviceTicks;
            start = _state.DeviceStartTime;
            playTime = _state.DevicePlayTime;
        }

        var gap = OfflineGap.Measure(now, start, playTime, _state.IdleTime);
        if (gap.HasCredit)
        {
            _creditedUpTo = now;
            var replay = AdvanceTime(gap.Credited);
            if (gap.ShowsWelcomeBack)
            {
                PrepareWelcomeBack(gap);
            }

            await replay;
            await MainThread();
        }

        StartPlayPeriod(now);
    }

    private void StartPlayPeriod(long serverNow)
    {
        _creditedUpTo = null;
        _state.DeviceStartTime = DeviceTicks;
        _state.ServerStartTime = serverNow;
        _playPeriodOpen = true;
    }

    // The handlers go on on the main thread after each wait, so the replay starts between two frames
    // and the screens are called from the thread they belong to.
    private Task MainThread()
    {
        var main = _services.Resolve<IMainThread>();
        if (main is null || main.IsMainThread)
        {
            return Task.CompletedTask;
        }

        var resumed = new TaskCompletionSource();
        main.Post(resumed.SetResult);
        return resumed.Task;
    }

    private void PrepareWelcomeBack(OfflineGap gap)
    {
        var localization = _services.Resolve<ILocalization>();
        Func<string, string>? translate = localization is null ? null : localization.Translate;
        var message = WelcomeBackMessage.Prepare(gap.CreditedMinutes, gap.IsCapped, _state.IdleTime, translate);
        _state.IdleTime = message.IdleTime;
        LastWelcomeBack = message;
        IsSevenDaysRewardPending |= gap.ShowsSevenDaysReward;

        var screen = _services.Resolve<IWelcomeBackScreen>();
        var tutorialRunning = _services.Resolve<ITutorialStatus>()?.IsTutorialRunning ?? false;
        if (screen is not null && !screen.IsShown && !tutorialRunning)
        {
            screen.Show(message, IsSevenDaysRewardPending);
        }

        // At start-up the screens may not be up yet: the popup takes the message when it comes.
        _unshownWelcomeBack = screen is null && !tutorialRunning ? message : null;
    }

    /// <summary>
    /// The welcome-back message prepared while no popup was there to show it (the time away credited at
    /// start-up), once; null when there is none.
    /// </summary>
    public WelcomeBackMessage? TakeUnshownWelcomeBack()
    {
        var message = _unshownWelcomeBack;
        _unshownWelcomeBack = null;
        return message;
    }
}
