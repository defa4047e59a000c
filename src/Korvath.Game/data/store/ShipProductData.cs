using Korvath.State;

namespace Korvath.Data.Store;

/// <summary>A better ship, as found in packages.</summary>
public sealed class ShipProductData : SingleProductData
{
    public ShipData Ship { get; set; } = null!;

    /// <summary>The session makes the ship the current one.</summary>
    public override void BuyProduct(ProductState state)
    {
        StoreServices.Events?.Store.OnShipBought(Ship);
    }
}
