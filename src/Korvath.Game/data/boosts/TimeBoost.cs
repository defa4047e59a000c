using System.Collections;
using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data.Loading;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Data.Boosts;

/// <summary>A jump forward in time: the simulation replays this many seconds at once.</summary>
public sealed class TimeBoost : BoostData
{
    /// <summary>Seconds of simulated time the jump replays.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is a time in seconds played at once")]
    public float AdvanceTime { get; set; } = 3600f;

    /// <summary>The waiting popup's text <paramref name="shown"/> after it opened: "", ".", "..", "..." a second each, then again.</summary>
    public static string WaitingText(TimeSpan shown)
    {
        var dots = (int)(Math.Max(0d, shown.TotalSeconds) % 4d);
        return new string('.', dots);
    }

    /// <summary>Starts the jump; it belongs to the running game, so one configuration can serve several games.</summary>
    public override void Execute(GameState state)
    {
        ServiceLocator.Instance.Require<OfflineSystem>().TimeJump = Jump(state);
    }

    public override void ExecuteSecondButton(GameState state)
    {
    }

    public override void Reset(GameState state)
    {
    }

    private async Task Jump(GameState state)
    {
        var services = ServiceLocator.Instance;
        var popup = services.Resolve<IWaitingPopup>();
        var clock = services.Require<IClock>();
        popup?.Show();
        state.AdvanceBoost = true;
        var start = clock.UtcNow;
        try
        {
            var ticks = (long)(AdvanceTime * 10_000_000f);
            await services.Require<OfflineSystem>().AdvanceTime(ticks);
        }
        finally
        {
            state.AdvanceBoost = false;
        }

        if (popup is not null)
        {
            // The waiting popup stays at least a second of the game's clock, so it never merely flickers; the frames
            // hide it, on the main thread.
            services.Require<IScheduler>().Schedule(HideAfter(popup, clock, start + TimeSpan.FromSeconds(1)));
        }
    }

    private static IEnumerator HideAfter(IWaitingPopup popup, IClock clock, DateTime at)
    {
        while (clock.UtcNow < at)
        {
            yield return null;
        }

        popup.Hide();
    }
}
