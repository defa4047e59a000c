namespace Korvath.Data.Store;

/// <summary>Astronaut cards bought with Reririv.</summary>
public sealed class AstronautProductData : SingleProductData
{
    /// <summary>Cards given.</summary>
    public int Amount { get; set; }

    public int Cost { get; set; }
}
