/*
 * Keeps an astronaut product's id and the drawn catalogue position in the save, while the base
 * class holds the live product link. After loading, the id is resolved back into that link.
 */
using Korvath.Data.Store;

namespace Korvath.State;

/// <summary>An astronaut product's state.</summary>
public sealed class AstronautProductState : ProductState
{
    public const string ProductKey = "APID";

    [SaveField]
    private readonly string? _productPrefix;

    /// <summary>
    /// Zero is a valid catalogue position, so -1 marks "nothing drawn yet".
    /// </summary>
    [SaveField]
    private int _astronautNumber = -1;

    /// <summary>Position in the astronaut catalogue of the astronaut on offer; -1 before the first draw.</summary>
    public int AstronautNumber
    {
        get => _astronautNumber;
        set => _astronautNumber = value;
    }

    public AstronautProductState()
    {
    }

    public AstronautProductState(AstronautProductData product, SpecialOfferConfig offerConfig)
        : base(product, offerConfig)
    {
        _productPrefix = Keys.Of(product, ProductKey);
    }

    /// <summary>
    /// Leaves the offer timing null; Bind supplies it.
    /// </summary>
    public AstronautProductState(string id)
    {
        _productPrefix = id;
        ProductData = Keys.Resolve<AstronautProductData>(id);
    }

    public AstronautProductData? Product => ProductData as AstronautProductData;

    public override string? ProductId => _productPrefix;

    public override int Amount() => Product?.Amount ?? 0;

    public override void OnAfterLoad()
    {
        // Without an id the link is left as it is, for Bind to set.
        if (!string.IsNullOrEmpty(_productPrefix))
        {
            ProductData = Keys.Resolve<AstronautProductData>(_productPrefix);
        }
    }
}
