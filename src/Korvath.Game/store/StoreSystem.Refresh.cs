using System.Globalization;
using Korvath.State;

namespace Korvath.Store;

public sealed partial class StoreSystem
{
    /// <summary>
    /// One step of the store's periodic refresh, in the screen's order: packages, currency packs, free Reririv and
    /// astronaut offers. Returns how many kinds (packages, currency packs, free Reririv) have an offer running: the
    /// special-offers badge of the top bar.
    /// </summary>
    public int RefreshSpecialOffers()
    {
        var package = GetPackages().Any(state => !state.IsSpecialOfferPurchased && _specialOffersController.OfferActive(state));
        var currency = GetRelics().Any(state => !string.IsNullOrEmpty(state.ProductData?.SpecialOfferID) && _specialOffersController.OfferActive(state));
        var freeRelics = GetFreeRelics().Any(_specialOffersController.OfferActive);
        _specialOffersController.UpdateAstronautSpecialOfferStates();
        return (package ? 1 : 0) + (currency ? 1 : 0) + (freeRelics ? 1 : 0);
    }

    /// <summary>
    /// The discount an offer card shows: 100 - new × 100 / old in exact decimal arithmetic, truncated. Prices are
    /// price texts such as "$4.99"; null when either has no number or the old price is zero.
    /// </summary>
    public static int? DiscountPercent(string oldPrice, string newPrice)
    {
        if (PriceValue(oldPrice) is not decimal old || PriceValue(newPrice) is not decimal offer || old == 0m)
        {
            return null;
        }

        return (int)decimal.Truncate(100m - (offer * 100m / old));
    }

    /// <summary>The number in a price text, read with '.' as the decimal separator; null when there is none.</summary>
    public static decimal? PriceValue(string? price)
    {
        if (string.IsNullOrEmpty(price))
        {
            return null;
        }

        var start = 0;
        while (start < price.Length && !char.IsAsciiDigit(price[start]))
        {
            start++;
        }

        var end = start;
        while (end < price.Length && (char.IsAsciiDigit(price[end]) || price[end] == '.'))
        {
            end++;
        }

        return end > start && decimal.TryParse(price.AsSpan(start, end - start), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value)
            ? value
            : null;
    }
}
