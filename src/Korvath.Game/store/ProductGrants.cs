using Brindle.Services;
using Korvath.Core;
using Korvath.Data.Store;
using Korvath.Platform;
using Korvath.State;
using SoundSystem;

namespace Korvath.Store;

/// <summary>
/// Grants by store id: the paid product a store id stands for is given, and the cool-downs of its kind restart.
/// </summary>
public sealed class ProductGrants
{
    private readonly StoreState _storeState;
    private readonly ServiceLocator _services;
    private readonly IClock _clock;

    public ProductGrants(StoreState storeState, ServiceLocator services, IClock clock)
    {
        _storeState = storeState;
        _services = services;
        _clock = clock;
    }

    /// <summary>
    /// Grants the product a store id stands for: a currency pack, a package, or the no-ads product. An id that none
    /// carries is logged, plays the wrong-choice sound and throws <see cref="StorePurchaseException"/>.
    /// </summary>
    public void GrantProductById(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (TryToBuyCurrency(id) || TryToBuyAPackage(id) || TryToBuyNoAds(id))
        {
            Play(UISoundType.StorePurchaseSuccess);
            return;
        }

        var message = "Product with id " + id + " doesn't found. Purchase cancelled";
        Log?.Error("#Logger# " + message);
        Play(UISoundType.SelectRecipe);
        throw new StorePurchaseException(message);
    }

    /// <summary>The first currency pack with this product or offer id is granted; every pack's cool-down restarts.</summary>
    public bool TryToBuyCurrency(string id)
    {
        var state = _storeState.CurrencyProductStates.FirstOrDefault(s => Carries(s, id));
        if (state is null)
        {
            Log?.Info("Currency with id " + id + " doesn't found. Purchase cancelled");
            return false;
        }

        state.ProductData!.BuyProduct(state);
        RefreshAllCurrencyIntervalTimesOffers();
        return true;
    }

    /// <summary>The first package with this product or offer id is granted; every package's cool-down restarts.</summary>
    public bool TryToBuyAPackage(string id)
    {
        var state = _storeState.PackageProductState.FirstOrDefault(s => Carries(s, id));
        if (state is null)
        {
            return false;
        }

        state.ProductData!.BuyProduct(state);
        RefreshAllPackagesIntervalTimesOffers();
        return true;
    }

    /// <summary>The no-ads product sold on its own: its grant removes the advertisements.</summary>
    public bool TryToBuyNoAds(string id)
    {
        var state = _storeState.NoAdsProductState;
        if (state is null || !Carries(state, id))
        {
            return false;
        }

        state.ProductData!.BuyProduct(state);
        return true;
    }

    private static bool Carries(ProductState state, string id) =>
        !string.IsNullOrEmpty(id) && state.ProductData is StoreProductData product && (product.ProductID == id || product.SpecialOfferID == id);

    public void RefreshAllCurrencyIntervalTimesOffers()
    {
        var now = _clock.Now;
        foreach (var state in _storeState.CurrencyProductStates)
        {
            state.LastTimeSpecialOfferActive = now;
        }
    }

    public void RefreshAllPackagesIntervalTimesOffers()
    {
        var now = _clock.Now;
        foreach (var state in _storeState.PackageProductState)
        {
            state.LastTimeSpecialOfferActive = now;
        }
    }

    private ILog? Log => _services.Resolve<ILog>();

    private void Play(UISoundType cue) => _services.Resolve<ISoundCues>()?.Play(cue);
}
