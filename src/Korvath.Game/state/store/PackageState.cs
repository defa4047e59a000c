/*
 * Saves a package's id and whether the store currently shows it, and resolves the id back into the
 * product link after loading. PackageShelf decides which packages are shown.
 */
using Korvath.Data.Store;

namespace Korvath.State;

/// <summary>A package's state.</summary>
public sealed class PackageState : ProductState
{
    public const string ProductKey = "PPID";

    [SaveField]
    private readonly string? _productPrefix;

    /// <summary>
    /// PackageShelf.Offered clears this on every package and then sets it on the offered ones, so a
    /// value set elsewhere lasts only until that call.
    /// </summary>
    [SaveField]
    private bool _packageShownInStore;

    /// <summary>The package is currently offered by the store screen.</summary>
    public bool IsPackageShownInStore
    {
        get => _packageShownInStore;
        set => _packageShownInStore = value;
    }

    public PackageState()
    {
    }

    public PackageState(PackageProductData product, SpecialOfferConfig offerConfig)
        : base(product, offerConfig)
    {
        _productPrefix = Keys.Of(product, ProductKey);
    }

    public PackageState(string id)
    {
        _productPrefix = id;
        ProductData = Keys.Resolve<PackageProductData>(id);
    }

    public PackageProductData? Product => ProductData as PackageProductData;

    public override string? ProductId => _productPrefix;

    /// <summary>
    /// A package counts as one unit, even with no product linked.
    /// </summary>
    public override int Amount() => 1;

    public override void OnAfterLoad()
    {
        if (!string.IsNullOrEmpty(_productPrefix))
        {
            ProductData = Keys.Resolve<PackageProductData>(_productPrefix);
        }
    }
}
