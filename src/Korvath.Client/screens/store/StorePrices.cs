/*
 * Chooses the price text for a store product. Normal and Offer each pass a store id with its
 * configured price to Of, which prefers the purchase service's answer.
 */
using Brindle.Services;
using Korvath.Data.Store;
using Korvath.Platform;

namespace Korvath.UI;

/// <summary>Price texts of store ids: the purchase service's, else the configured price.</summary>
public static class StorePrices
{
    public static string Of(string storeId, string configured)
    {
        if (string.IsNullOrEmpty(storeId))
        {
            return configured;
        }

        // No purchase service, or a null or empty price from it, leads to the configured text.
        var price = ServiceLocator.Instance.Resolve<IPurchaseService>()?.PriceOf(storeId);
        return string.IsNullOrEmpty(price) ? configured : price;
    }

    public static string Normal(StoreProductData product) => Of(product.ProductID, product.Price);

    public static string Offer(StoreProductData product) => Of(product.SpecialOfferID, product.SpecialOfferPrice);

    /// <summary>A countdown as the cards show it.</summary>
    public static string Countdown(TimeSpan left) =>
        left == TimeSpan.MaxValue ? string.Empty : (left < TimeSpan.Zero ? TimeSpan.Zero : left).ToString(@"hh\:mm\:ss", System.Globalization.CultureInfo.InvariantCulture);
}
