using Korvath.Data;
using Korvath.Data.Store;
using Korvath.Platform;

namespace Korvath.Store;

/// <summary>
/// The desktop's store: it sells every store id of the configuration at the configured price and asks the player
/// to confirm each purchase through <see cref="Confirm"/> (the confirm dialog). Without a dialog attached, a purchase
/// is declined, so nothing is ever granted unconfirmed.
/// </summary>
public sealed class LocalPurchaseService : IPurchaseService
{
    private readonly Dictionary<string, (string Name, string Price)> _catalogue = new(StringComparer.Ordinal);
    private readonly ILog? _log;

    public LocalPurchaseService(GameConfig config, Action<PurchaseConfirmation>? confirm = null, ILog? log = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        _log = log;
        Confirm = confirm;
        IEnumerable<StoreProductData> products =
        [
            .. config.CurrencyProduct, .. config.PackagesProduct, .. config.FreeRelicsProduct, .. config.SciencePointsProduct,
            .. config.AstronautProduct, config.NoAdsProduct,
        ];
        foreach (var product in products)
        {
            Add(product.ProductID, product.Name, product.Price);
            Add(product.SpecialOfferID, product.Name, product.SpecialOfferPrice);
        }
    }

    /// <summary>Asks the player; the handler answers the confirmation now or later.</summary>
    public Action<PurchaseConfirmation>? Confirm { get; set; }

    /// <summary>Store ids on sale.</summary>
    public IReadOnlyCollection<string> StoreIds => _catalogue.Keys;

    public string PriceOf(string storeId) =>
        storeId is not null && _catalogue.TryGetValue(storeId, out var entry) ? entry.Price : string.Empty;

    public void Purchase(string storeId, Action<PurchaseOutcome> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (string.IsNullOrEmpty(storeId) || !_catalogue.TryGetValue(storeId, out var entry))
        {
            _log?.Warning($"The local store does not sell \"{storeId}\".");
            completed(PurchaseOutcome.Failed);
            return;
        }

        var confirmation = new PurchaseConfirmation(storeId, entry.Name, entry.Price, completed);
        if (Confirm is not Action<PurchaseConfirmation> confirm)
        {
            _log?.Warning($"No confirm dialog is attached: the purchase of \"{storeId}\" is declined.");
            confirmation.Decline();
            return;
        }

        confirm(confirmation);
    }

    private void Add(string storeId, string name, string price)
    {
        if (!string.IsNullOrEmpty(storeId))
        {
            _catalogue.TryAdd(storeId, (name, price));
        }
    }
}
