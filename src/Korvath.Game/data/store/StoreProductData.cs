using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Store;

/// <summary>A product of the in-game store.</summary>
public abstract class StoreProductData : DataAsset
{
    /// <summary>The product's store id; empty for products paid with Reririv or free.</summary>
    [ConfigOptional]
    public string ProductID { get; set; } = string.Empty;

    /// <summary>Localization key of the product's name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Store id that stands for the product while its special offer is active; empty for none.</summary>
    [ConfigOptional]
    public string SpecialOfferID { get; set; } = string.Empty;

    /// <summary>Price text of <see cref="ProductID"/> in the local store, such as "$4.99".</summary>
    [ConfigOptional]
    public string Price { get; set; } = string.Empty;

    /// <summary>Price text of <see cref="SpecialOfferID"/> in the local store.</summary>
    [ConfigOptional]
    public string SpecialOfferPrice { get; set; } = string.Empty;

    /// <summary>The name in the player's language.</summary>
    public string TranslatedName => StoreServices.Translate(Name);

    /// <summary>The grant of one purchase, recorded on <paramref name="state"/> (a package's own state for its contents).</summary>
    public virtual void BuyProduct(ProductState state)
    {
        StoreServices.Mark(state);
    }
}
