/*
 * Saves a science-point product's id and uses it after loading to find the configured data again,
 * which the base class then holds as its product link.
 */
using Korvath.Data.Store;

namespace Korvath.State;

/// <summary>A science-point product's state.</summary>
public sealed class SciencePointsState : ProductState
{
    public const string ProductKey = "SPPID";

    [SaveField]
    private readonly string? _productPrefix;

    public SciencePointsState()
    {
    }

    public SciencePointsState(SciencePointsProductData product, SpecialOfferConfig offerConfig)
        : base(product, offerConfig)
    {
        _productPrefix = Keys.Of(product, ProductKey);
    }

    public SciencePointsState(string id)
    {
        _productPrefix = id;
        ProductData = Keys.Resolve<SciencePointsProductData>(id);
    }

    /// <summary>
    /// The cast gives null for a link of another kind, and Amount then reports zero.
    /// </summary>
    public SciencePointsProductData? Product => ProductData as SciencePointsProductData;

    public override string? ProductId => _productPrefix;

    public override int Amount() => Product?.Amount ?? 0;

    public override void OnAfterLoad()
    {
        // With no id there is nothing to resolve, so the link stays unset until Bind.
        if (!string.IsNullOrEmpty(_productPrefix))
        {
            ProductData = Keys.Resolve<SciencePointsProductData>(_productPrefix);
        }
    }
}
