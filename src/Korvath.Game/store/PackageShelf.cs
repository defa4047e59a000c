using Korvath.Data.Store;
using Korvath.State;

namespace Korvath.Store;

/// <summary>
/// The packages of the store sorted by ship type and number, and which of them the store shows now: each ship
/// type's next package, a better type hiding the worse ones once one of it was bought.
/// </summary>
public sealed class PackageShelf
{
    private readonly StoreState _storeState;
    private List<PackageState>? _starterPackages;
    private List<PackageState>? _epicPackages;
    private List<PackageState>? _legendaryPackages;
    private readonly List<PackageState> _packagesAvailableFromEachType = [];
    private readonly List<PackageState> _packagesAvailable = [];

    public PackageShelf(StoreState storeState)
    {
        _storeState = storeState;
    }

    /// <summary>
    /// The packages the store offers now: the next legendary one, and while no legendary package was bought, the
    /// next epic one, and while no epic one was bought either, the next starter one; in the order starter, epic,
    /// legendary. Nothing once the last legendary package was bought.
    /// </summary>
    public List<PackageState> Offered()
    {
        if (_starterPackages is null)
        {
            SortPackages();
        }

        _packagesAvailableFromEachType.Clear();
        _packagesAvailable.Clear();
        List<PackageState>[] fromBest = [_legendaryPackages!, _epicPackages!, _starterPackages!];
        foreach (var packages in fromBest)
        {
            var position = NextUnboughtPosition(packages);
            if (position < 0)
            {
                break;
            }

            if (position < packages.Count)
            {
                _packagesAvailableFromEachType.Add(packages[position]);
            }

            if (position != 0)
            {
                break;
            }
        }

        for (var i = _packagesAvailableFromEachType.Count - 1; i >= 0; i--)
        {
            _packagesAvailable.Add(_packagesAvailableFromEachType[i]);
        }

        foreach (var state in _storeState.PackageProductState)
        {
            state.IsPackageShownInStore = false;
        }

        foreach (var state in _packagesAvailable)
        {
            state.IsPackageShownInStore = true;
        }

        return _packagesAvailable;
    }

    /// <summary>The number after the first '_' of a package's asset name, counted from 1; -1 without one.</summary>
    public static int PackageNumber(string assetName)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        var underscore = assetName.IndexOf('_', StringComparison.Ordinal);
        if (underscore < 0)
        {
            return -1;
        }

        var end = underscore + 1;
        while (end < assetName.Length && char.IsAsciiDigit(assetName[end]))
        {
            end++;
        }

        return end > underscore + 1 && int.TryParse(assetName.AsSpan(underscore + 1, end - underscore - 1), out var number) ? number : -1;
    }

    /// <summary>The lowest position from which on nothing is bought; -1 when the last package is bought.</summary>
    private static int NextUnboughtPosition(List<PackageState> packages)
    {
        var position = packages.Count;
        while (position > 0 && !packages[position - 1].IsSpecialOfferPurchased)
        {
            position--;
        }

        return packages.Count > 0 && position == packages.Count ? -1 : position;
    }

    private void SortPackages()
    {
        _starterPackages = PackagesOf(PackageShipType.Starter);
        _epicPackages = PackagesOf(PackageShipType.Epic);
        _legendaryPackages = PackagesOf(PackageShipType.Legendary);
    }

    /// <summary>
    /// The packages of one ship type by the number in their names (configuration order among equal numbers), those
    /// without a number last. Inserting each at its number's position works only for some configuration orders.
    /// </summary>
    private List<PackageState> PackagesOf(PackageShipType shipType) =>
    [
        .. _storeState.PackageProductState
            .Where(state => state.ProductData is PackageProductData product && product.ShipType == shipType)
            .OrderBy(state => PackageNumber(state.ProductData!.Id) is int number && number > 0 ? number : int.MaxValue),
    ];
}
