using Korvath.State;

namespace Korvath.Store;

public sealed partial class SpecialOffersController
{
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
