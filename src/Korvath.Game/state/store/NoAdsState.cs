/*
 * Represents a product with no amount and no saved id, so StoreState relinks it directly after
 * loading.
 */
using Korvath.Data.Store;

namespace Korvath.State;

/// <summary>The no-ads product's state.</summary>
public sealed class NoAdsState : ProductState
{
    public NoAdsState()
    {
    }

    public NoAdsState(NoAdsData product)
        : base(product, null)
    {
    }

    public override string? ProductId => null;

    public override int Amount() => 0;
}
