namespace Korvath.Data.Store;

/// <summary>Science points bought with Reririv.</summary>
public sealed class SciencePointsProductData : SingleProductData
{
    public int Amount { get; set; }

    /// <summary>Reririv price.</summary>
    public int Cost { get; set; }
}
