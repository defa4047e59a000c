/*
 * Adds a lazily drawn random amount to the usual product state. The first Amount call with a
 * linked product draws it, the save keeps it, and ResetFreeRelicsAmount allows a new draw.
 */
using Brindle.Services;
using Korvath.Data.Store;

namespace Korvath.State;

/// <summary>The free Reririv product's state: the amount is drawn once and kept until reset.</summary>
public sealed class FreeRelicsState : ProductState
{
    public const string ProductKey = "FRPID";

    /// <summary>
    /// Zero means "not drawn"; because the drawn value is saved, reloading does not reroll it.
    /// </summary>
    [SaveField]
    private int _freeRelicsAmount;

    [SaveField]
    private readonly string? _productPrefix;

    public FreeRelicsState()
    {
    }

    public FreeRelicsState(FreeRelicsProductData product, SpecialOfferConfig offerConfig)
        : base(product, offerConfig)
    {
        _productPrefix = Keys.Of(product, ProductKey);
    }

    public FreeRelicsState(string id)
    {
        _productPrefix = id;
        ProductData = Keys.Resolve<FreeRelicsProductData>(id);
    }

    public FreeRelicsProductData? Product => ProductData as FreeRelicsProductData;

    public override string? ProductId => _productPrefix;

    public override int Amount() => DrawAmount();

    public void ResetFreeRelicsAmount()
    {
        _freeRelicsAmount = 0;
    }

    public override void OnAfterLoad()
    {
        if (!string.IsNullOrEmpty(_productPrefix))
        {
            ProductData = Keys.Resolve<FreeRelicsProductData>(_productPrefix);
        }
    }

    private int DrawAmount()
    {
        // Without a linked product nothing is drawn and zero is returned, so a later call can
        // still draw.
        if (_freeRelicsAmount == 0 && Product is FreeRelicsProductData product)
        {
            var random = ServiceLocator.Instance.Resolve<Random>() ?? Random.Shared;
            // Next excludes its upper bound, hence the + 1: a range of 2 to 5 calls Next(2, 6) and
            // can give 5.
            _freeRelicsAmount = random.Next(product.MinAmount, product.MaxAmount + 1);
        }

        return _freeRelicsAmount;
    }
}
