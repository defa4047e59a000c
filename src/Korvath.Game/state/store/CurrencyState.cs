/*
 * Stores a currency pack's id in the save and resolves it back into the base class's product link
 * after loading, since the link itself does not survive.
 */
using Korvath.Data.Store;

namespace Korvath.State;

/// <summary>A currency pack's state.</summary>
public sealed class CurrencyState : ProductState
{
    public const string ProductKey = "CPID";

    [SaveField]
    private readonly string? _productPrefix;

    public CurrencyState()
    {
    }

    public CurrencyState(CurrencyProductData product, SpecialOfferConfig offerConfig)
        : base(product, offerConfig)
    {
        _productPrefix = Keys.Of(product, ProductKey);
    }

    public CurrencyState(string id)
    {
        _productPrefix = id;
        ProductData = Keys.Resolve<CurrencyProductData>(id);
    }

    public CurrencyProductData? Product => ProductData as CurrencyProductData;

    public override string? ProductId => _productPrefix;

    /// <summary>
    /// Zero while no product of this kind is linked.
    /// </summary>
    public override int Amount() => Product?.Amount ?? 0;

    public override void OnAfterLoad()
    {
        // A record with no id skips the lookup and waits for Bind to link it.
        if (!string.IsNullOrEmpty(_productPrefix))
        {
            ProductData = Keys.Resolve<CurrencyProductData>(_productPrefix);
        }
    }
}
