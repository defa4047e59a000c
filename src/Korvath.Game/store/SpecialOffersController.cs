using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Store;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Store;

/// <summary>
/// The timed special offers: one offer of a kind at a time, each followed by a cool-down, rotating to the
/// product that waited longest. Times are compared on the device's local clock.
/// </summary>
public sealed class SpecialOffersController
{
    private readonly StoreState _storeState;
    private readonly SpecialOfferConfig _packageConfig;
    private readonly SpecialOfferConfig _currencyConfig;
    private readonly SpecialOfferConfig _freeRelicsConfig;
    private readonly SpecialOfferConfig _sciencePointsConfig;
    private readonly SpecialOfferConfig _astronautConfig;
    private readonly OfferClock _offers;
    private readonly GameEvents? _events;

    public SpecialOffersController(StoreState storeState, ServiceLocator serviceLocator)
    {
        ArgumentNullException.ThrowIfNull(storeState);
        ArgumentNullException.ThrowIfNull(serviceLocator);
        var config = serviceLocator.Resolve<GameConfig>()
            ?? throw new InvalidOperationException("The special offers need the configuration: no GameConfig is registered.");
        _offers = new OfferClock(serviceLocator.Resolve<IClock>()
            ?? throw new InvalidOperationException("The special offers need a clock: no IClock is registered."));
        _events = serviceLocator.Resolve<GameEvents>();
        _storeState = storeState;
        _packageConfig = config.PackageConfig;
        _currencyConfig = config.CurrencyConfig;
        _freeRelicsConfig = config.FreeRelicsConfig;
        _sciencePointsConfig = config.SciencePointsConfig;
        _astronautConfig = config.AstronautConfig;
    }

    public StoreState StoreState => _storeState;

    public SpecialOfferConfig PackageConfig => _packageConfig;

    public SpecialOfferConfig CurrencyConfig => _currencyConfig;

    public SpecialOfferConfig FreeRelicsConfig => _freeRelicsConfig;

    public SpecialOfferConfig SciencePointsConfig => _sciencePointsConfig;

    public SpecialOfferConfig AstronautConfig => _astronautConfig;

    /// <summary>More seconds than the kind's first-trigger time have passed since the first start.</summary>
    public bool IsFirstTriggerOver(SpecialOfferConfig config) => _offers.IsFirstTriggerOver(_storeState, config);

    /// <summary>An offer runs: it was activated and has not run out (an available time of -1 never runs out).</summary>
    public bool OfferActive(ProductState? productState) => _offers.OfferActive(productState);

    /// <summary>The product's cool-down has passed.</summary>
    public bool CheckIntervalBetweenOffers(ProductState productState) => _offers.CheckIntervalBetweenOffers(productState);

    /// <summary>The state may start an offer and has waited longer than the candidate so far (a tie keeps the candidate).</summary>
    public bool OfferShouldBeActivated(ProductState productState, ProductState? productToActivate) =>
        _offers.OfferShouldBeActivated(productState, productToActivate);

    /// <summary>Starts the state's offer now; its cool-down is counted from the end of the offer.</summary>
    public void ActivateOffer(ProductState? productState) => _offers.ActivateOffer(productState);

    /// <summary>Time left of the state's running offer; zero when none runs, the maximum span for one that does not expire.</summary>
    public TimeSpan TimeLeft(ProductState productState) => _offers.TimeLeft(productState);

    /// <summary>The package rotation over the packages the store shows.</summary>
    public void UpdatePackageSpecialOfferStates()
    {
        if (!IsFirstTriggerOver(_packageConfig))
        {
            return;
        }

        ProductState? candidate = null;
        foreach (var state in _storeState.PackageProductState)
        {
            if (!TakesPartInRotation(state) || !state.IsPackageShownInStore)
            {
                continue;
            }

            if (!Visit(state, ref candidate))
            {
                return;
            }
        }

        ActivateOffer(candidate);
    }

    /// <summary>The currency-pack rotation; once every pack with an offer was bought, it starts over.</summary>
    public void UpdateCurrencySpecialOfferStates()
    {
        if (!IsFirstTriggerOver(_currencyConfig))
        {
            return;
        }

        ProductState? candidate = null;
        foreach (var state in _storeState.CurrencyProductStates)
        {
            if (!TakesPartInRotation(state))
            {
                continue;
            }

            if (!Visit(state, ref candidate))
            {
                return;
            }
        }

        ActivateOffer(candidate);
        CheckIfAllRelicsHasBeenPurchased(candidate as CurrencyState);
    }

    /// <summary>The free Reririv gift: a claimed gift is cleared; the next comes a cool-down after the claim.</summary>
    public void UpdateFreeRelicsState()
    {
        if (!IsFirstTriggerOver(_freeRelicsConfig))
        {
            return;
        }

        ProductState? candidate = null;
        foreach (var state in _storeState.FreeRelicsStates)
        {
            if (state.IsSpecialOfferPurchased)
            {
                state.TimeOfActivation = DateTime.MinValue;
                state.IsSpecialOfferPurchased = false;
            }

            if (OfferActive(state))
            {
                return;
            }

            if (OfferShouldBeActivated(state, candidate))
            {
                candidate = state;
            }
        }

        ActivateOffer(candidate);
    }

    /// <summary>Astronaut offers: every astronaut product whose cool-down passed starts at once; several may start together.</summary>
    public void UpdateAstronautSpecialOfferStates()
    {
        if (!IsFirstTriggerOver(_astronautConfig))
        {
            return;
        }

        ProductState? lastActivated = null;
        foreach (var state in _storeState.AstronautProductStates)
        {
            if (OfferActive(state))
            {
                continue;
            }

            state.TimeOfActivation = DateTime.MinValue;
            if (CheckIntervalBetweenOffers(state) && OfferShouldBeActivated(state, lastActivated))
            {
                ActivateOffer(state);
                lastActivated = state;
            }
        }

        if (lastActivated is not null)
        {
            _events?.Store.OnAstronautOfferActivate();
        }
    }

    /// <summary>When every currency pack with an offer id has been bought, they all take part again.</summary>
    public void CheckIfAllRelicsHasBeenPurchased(CurrencyState? currencyState)
    {
        var states = _storeState.CurrencyProductStates;
        if (states.Where(HasSpecialOfferId).All(state => state.IsSpecialOfferPurchased))
        {
            ResetAllCurrencyPurchaseVar();
        }
    }

    public void ResetAllCurrencyPurchaseVar()
    {
        foreach (var state in _storeState.CurrencyProductStates)
        {
            state.IsSpecialOfferPurchased = false;
        }
    }

    private static bool HasSpecialOfferId(ProductState state) => !string.IsNullOrEmpty(state.ProductData?.SpecialOfferID);

    private static bool TakesPartInRotation(ProductState state) => HasSpecialOfferId(state) && !state.IsSpecialOfferPurchased;

    /// <summary>One step of a one-at-a-time rotation; false ends the update (an offer runs, or a cool-down has not passed).</summary>
    private bool Visit(ProductState state, ref ProductState? candidate)
    {
        if (OfferActive(state))
        {
            return false;
        }

        state.TimeOfActivation = DateTime.MinValue;
        if (!CheckIntervalBetweenOffers(state))
        {
            return false;
        }

        if (OfferShouldBeActivated(state, candidate))
        {
            candidate = state;
        }

        return true;
    }
}
