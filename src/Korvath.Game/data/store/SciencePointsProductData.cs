/*
 * Grants science points and reports them to analytics, then stamps the purchase time on the
 * product state and raises the store event. Cost is not deducted here.
 */
using Korvath.Core;
using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Store;

/// <summary>Science points bought with Reririv.</summary>
public sealed class SciencePointsProductData : SingleProductData
{
    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as science points")]
    public int Amount { get; set; }

    /// <summary>Reririv price.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is spent as Reririv")]
    public int Cost { get; set; }

    public override void BuyProduct(ProductState state)
    {
        StoreServices.Mark(state);
        Wallet.GainSciencePoints(StoreServices.State.Wallet, Amount);
        StoreServices.Analytics?.LogResource("earn", "currency", "science_point", Amount, "shop_menu", TranslatedName);
        // Needs a registered clock: without one this throws after the points are already in the
        // wallet.
        state.LastTimeSpecialOfferActive = StoreServices.Now;
        // Raised last, so listeners find the wallet and state updated.
        StoreServices.Events?.Store.OnSciencePointsPurchased();
    }
}
