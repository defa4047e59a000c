using Korvath.Core;
using Korvath.Data.Store;
using Korvath.Platform;
using Korvath.State;
using SoundSystem;

namespace Korvath.Store;

public sealed partial class StoreSystem
{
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
        var state = _state.CurrencyProductStates.FirstOrDefault(s => Carries(s, id));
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
        var state = _state.PackageProductState.FirstOrDefault(s => Carries(s, id));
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
        var state = _state.NoAdsProductState;
        if (state is null || !Carries(state, id))
        {
            return false;
        }

        state.ProductData!.BuyProduct(state);
        return true;
    }

    private static bool Carries(ProductState state, string id) =>
        !string.IsNullOrEmpty(id) && state.ProductData is StoreProductData product && (product.ProductID == id || product.SpecialOfferID == id);

    /// <summary>
    /// A purchase by store id: announced, paid through the purchase service, granted when paid, and always ended
    /// with <c>Store.FinishedPurchaseAttempt</c> (the session saves on it).
    /// </summary>
    private void BuyByStoreId(ProductState productState)
    {
        _events.Store.OnAttemptingPurchase();
        var id = GetCurrentActiveProductID(productState);
        var purchases = _services.Resolve<IPurchaseService>();
        if (purchases is null)
        {
            Log?.Error("No purchase service is registered: " + id + " cannot be bought.");
            _events.Store.OnFinishedPurchaseAttempt();
            return;
        }

        purchases.Purchase(id, outcome => PurchaseCompleted(id, outcome));
    }

    private void PurchaseCompleted(string id, PurchaseOutcome outcome)
    {
        try
        {
            if (outcome == PurchaseOutcome.Purchased)
            {
                GrantProductById(id);
            }
            else
            {
                Log?.Info($"The purchase of {id} ended without payment: {outcome}.");
            }
        }
        catch (StorePurchaseException error)
        {
            // Reported, never thrown into the purchase service or the frame loop.
            _services.Resolve<ICrashReporter>()?.Report(error, "store purchase");
        }
        finally
        {
            _events.Store.OnFinishedPurchaseAttempt();
        }
    }
}
