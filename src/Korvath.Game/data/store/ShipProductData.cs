namespace Korvath.Data.Store;

/// <summary>A better ship, as found in packages.</summary>
public sealed class ShipProductData : SingleProductData
{
    public ShipData Ship { get; set; } = null!;
}
