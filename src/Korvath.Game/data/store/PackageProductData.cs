namespace Korvath.Data.Store;

/// <summary>A bundle of single products.</summary>
public sealed class PackageProductData : StoreProductData
{
    public List<SingleProductData> Products { get; set; } = [];

    public PackageShipType ShipType { get; set; }
}
