using Korvath.Data.Store;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Store;

/// <summary>
/// When one product's special offer runs, by the device's local clock: after the kind's first-trigger time, for
/// its available time, then a cool-down before the next.
/// </summary>
public sealed class OfferClock
{
    private readonly IClock _clock;

    public OfferClock(IClock clock)
    {
        _clock = clock;
    }

    /// <summary>More seconds than the kind's first-trigger time have passed since the first start.</summary>
    public bool IsFirstTriggerOver(StoreState storeState, SpecialOfferConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return SecondsSince(storeState.GetFirstLoginTime()) > config.FirstTriggerTime;
    }

    /// <summary>An offer runs: it was activated and has not run out (an available time of -1 never runs out).</summary>
    public bool OfferActive(ProductState? productState)
    {
        if (productState?.SpecialOfferConfig is not SpecialOfferConfig config)
        {
            return false;
        }

        var activation = productState.TimeOfActivation;
        if (activation == DateTime.MinValue)
        {
            return false;
        }

        return config.AvailableTime == -1 || SecondsSince(activation) <= config.AvailableTime;
    }

    /// <summary>The product's cool-down has passed.</summary>
    public bool CheckIntervalBetweenOffers(ProductState productState)
    {
        ArgumentNullException.ThrowIfNull(productState);
        var interval = productState.SpecialOfferConfig?.IntervalBetweenOffers ?? 0;
        return SecondsSince(productState.LastTimeSpecialOfferActive) >= interval;
    }

    /// <summary>The state may start an offer and has waited longer than the candidate so far (a tie keeps the candidate).</summary>
    public bool OfferShouldBeActivated(ProductState productState, ProductState? productToActivate)
    {
        ArgumentNullException.ThrowIfNull(productState);
        return CheckIntervalBetweenOffers(productState)
            && (productToActivate is null || productToActivate.LastTimeSpecialOfferActive > productState.LastTimeSpecialOfferActive);
    }

    /// <summary>Starts the state's offer now; its cool-down is counted from the end of the offer.</summary>
    public void ActivateOffer(ProductState? productState)
    {
        if (productState is null || !CheckIntervalBetweenOffers(productState))
        {
            return;
        }

        var now = Now;
        var available = productState.SpecialOfferConfig?.AvailableTime ?? 0;
        productState.TimeOfActivation = now;
        productState.LastTimeSpecialOfferActive = now.AddSeconds(available);
        productState.HasPopupShown = false;
    }

    /// <summary>Time left of the state's running offer; zero when none runs, the maximum span for one that does not expire.</summary>
    public TimeSpan TimeLeft(ProductState productState)
    {
        ArgumentNullException.ThrowIfNull(productState);
        if (!OfferActive(productState))
        {
            return TimeSpan.Zero;
        }

        var available = productState.SpecialOfferConfig!.AvailableTime;
        if (available == -1)
        {
            return TimeSpan.MaxValue;
        }

        var left = productState.TimeOfActivation.AddSeconds(available) - Now;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    private double SecondsSince(DateTime time) => time == DateTime.MinValue ? double.MaxValue : (Now - time).TotalSeconds;

    private DateTime Now => _clock.Now;
}
