using Korvath.Core;
using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Store;

/// <summary>Free Reririv, an amount drawn between the two bounds (both included).</summary>
public sealed class FreeRelicsProductData : SingleProductData
{
    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as Reririv")]
    public int MinAmount { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as Reririv")]
    public int MaxAmount { get; set; }

    /// <summary>Grants the amount shown, draws a new one next time and starts the wait for the next gift.</summary>
    public override void BuyProduct(ProductState state)
    {
        StoreServices.Mark(state);
        var amount = state.Amount();
        Wallet.GainHC(StoreServices.State.Wallet, amount);
        StoreServices.Analytics?.LogResource("earn", "currency", "reririv", amount, "shop", "free_package");
        (state as FreeRelicsState)?.ResetFreeRelicsAmount();
        state.LastTimeSpecialOfferActive = StoreServices.Now;
    }
}
