namespace Korvath.Data.Store;

/// <summary>Free Reririv, an amount drawn between the two bounds (both included).</summary>
public sealed class FreeRelicsProductData : SingleProductData
{
    public int MinAmount { get; set; }

    public int MaxAmount { get; set; }
}
