using System.Collections;
using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.UI;
using Korvath.Platform;
using Korvath.State;
using SoundSystem;

namespace Korvath.UI;

// Holding a card: a routine on the game's scheduler fades the hold background in and, once the finger has stayed
// down for the configured time, switches automatic selling of the resource once for that press.
public sealed partial class ItemDisplay
{
    /// <summary>Seconds of holding before the hold background starts to show.</summary>
    public float OnHoldAnimationDelay { get; set; } = 0.2f;

    public float MaxAlphaOnHoldBackground { get; set; } = 0.55f;

    /// <summary>A finger is down on the card and the hold has not switched yet.</summary>
    public bool IsHolding { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Item is null || ServiceLocator.Instance.Resolve<IScheduler>() is not { } scheduler)
        {
            return;
        }

        scheduler.Schedule(Hold());
    }

    public void OnPointerUp(PointerEventData eventData) => IsHolding = false;

    /// <summary>The hold background's alpha for a hold in progress, from 0 to 1.</summary>
    public void SetButtonOnHoldAnimation(float currentProgress)
    {
        if (HoldBackground is not { } hold)
        {
            return;
        }

        hold.SceneObject.SetActive(currentProgress > 0f);
        hold.Color = hold.Color.WithAlpha(Math.Clamp(currentProgress, 0f, 1f) * MaxAlphaOnHoldBackground);
    }

    private IEnumerator Hold()
    {
        var services = ServiceLocator.Instance;
        var clock = services.Resolve<IClock>();
        var config = services.Resolve<GameConfig>();
        var state = services.Resolve<GameState>();
        if (clock is null || config is null)
        {
            yield break;
        }

        IsHolding = true;
        var timeout = config.HoldTimeout;
        var start = clock.UtcNow;
        SetButtonOnHoldAnimation(0f);
        while (IsHolding)
        {
            // A replay steps the scheduler off the main thread: the card waits for it without touching the screen.
            if (state is { AdvanceTime: true })
            {
                yield return null;
                continue;
            }
            var elapsed = (float)(clock.UtcNow - start).TotalSeconds;
            if (elapsed >= OnHoldAnimationDelay && timeout > OnHoldAnimationDelay)
            {
                SetButtonOnHoldAnimation((elapsed - OnHoldAnimationDelay) / (timeout - OnHoldAnimationDelay));
            }

            if (elapsed > timeout)
            {
                ToggleAuto();
                break;
            }
            yield return null;
        }
        IsHolding = false;
        SetButtonOnHoldAnimation(0f);
    }

    private void ToggleAuto()
    {
        if (Item is not { } item)
        {
            return;
        }

        item.Auto = !item.Auto;
        Events?.Resources.OnAuto(item);
        IsHolding = false;
        Play(UISoundType.SelectResource);
        if (item.Auto)
        {
            Select(false);
        }
    }
}
