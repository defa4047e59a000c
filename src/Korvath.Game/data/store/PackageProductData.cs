using Korvath.State;

namespace Korvath.Data.Store;

/// <summary>A bundle of single products.</summary>
public sealed class PackageProductData : StoreProductData
{
    public List<SingleProductData> Products { get; set; } = [];

    public PackageShipType ShipType { get; set; }

    /// <summary>Grants the contents in list order, once: a package bought before grants nothing.</summary>
    public override void BuyProduct(ProductState state)
    {
        if (state.IsPurchased || state.IsSpecialOfferPurchased)
        {
            return;
        }

        StoreServices.Mark(state);
        foreach (var product in Products)
        {
            product.BuyProduct(state);
        }

        if (state is PackageState package)
        {
            package.IsPackageShownInStore = false;
        }
    }
}
