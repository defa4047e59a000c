/*
 * Records the removal of advertisements in the game state, then raises the store event.
 */
using Korvath.State;

namespace Korvath.Data.Store;

/// <summary>The removal of advertisements.</summary>
public sealed class NoAdsData : SingleProductData
{
    public override void BuyProduct(ProductState state)
    {
        // A package has already marked its own state before granting its contents.
        if (state is not PackageState)
        {
            StoreServices.Mark(state);
        }

        state.IsPurchased = true;
        StoreServices.State.RemoveAds = true;
        StoreServices.Events?.Store.OnRemoveAdsPurchased();
    }
}
