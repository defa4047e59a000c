namespace Korvath.Data.Store;

/// <summary>A product that grants one thing.</summary>
public abstract class SingleProductData : StoreProductData
{
    public string Sprite { get; set; } = string.Empty;
}
