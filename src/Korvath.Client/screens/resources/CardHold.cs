using System.Collections;
using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Data;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.UI;

/// <summary>
/// Holding an inventory card: a routine on the game's scheduler fades the card's hold background in and, once the
/// finger has stayed down for the configured time, switches automatic selling of its resource once for that press.
/// </summary>
internal sealed class CardHold
{
    private readonly ItemDisplay _card;

    public CardHold(ItemDisplay card) => _card = card;

    /// <summary>A finger is down on the card and the hold has not switched yet.</summary>
    public bool IsHolding { get; private set; }

    /// <summary>A finger went down: the hold starts on the scheduler, when there is one.</summary>
    public void Press()
    {
        if (ServiceLocator.Instance.Resolve<IScheduler>() is not { } scheduler)
        {
            return;
        }

        scheduler.Schedule(Hold());
    }

    /// <summary>The finger is up, or the hold has switched: the running hold ends at its next step.</summary>
    public void Release() => IsHolding = false;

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
        _card.SetButtonOnHoldAnimation(0f);
        while (IsHolding)
        {
            // A replay steps the scheduler off the main thread: the card waits for it without touching the screen.
            if (state is { AdvanceTime: true })
            {
                yield return null;
                continue;
            }
            var elapsed = (float)(clock.UtcNow - start).TotalSeconds;
            if (elapsed >= _card.OnHoldAnimationDelay && timeout > _card.OnHoldAnimationDelay)
            {
                _card.SetButtonOnHoldAnimation((elapsed - _card.OnHoldAnimationDelay) / (timeout - _card.OnHoldAnimationDelay));
            }

            if (elapsed > timeout)
            {
                _card.ToggleAuto();
                break;
            }
            yield return null;
        }
        IsHolding = false;
        _card.SetButtonOnHoldAnimation(0f);
    }
}
