using System.Globalization;

namespace Korvath.Store;

/// <summary>Price texts of the local store, such as "$4.99", read as numbers and compared as discounts.</summary>
public static class PriceText
{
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
