/*
 * Checks the store products in four passes: the astronaut product count, the packages, the price
 * texts of all products, and the amount ranges of free relics. The package pass relies on
 * PackageNumber, which reads a number out of the id, and keeps the numbers seen so far to find
 * duplicates. AllProducts joins the separate product arrays so that the price rules are written
 * once.
 */
using System.Globalization;
using Korvath.Data.Store;

namespace Korvath.Data.Loading.Rules;

/// <summary>Store products with their prices, numbered packages, and fewer astronaut products than astronauts.</summary>
internal sealed class StoreRules(GameConfig config, ConfigFaults faults) : ConfigRuleGroup(config, faults)
{
    public override void Check()
    {
        var store = JsonSpot.Root(GameConfig.StoreFile);
        // With 3 astronauts, 2 products pass and 3 are a fault. The second condition lets a store
        // without astronaut products pass even when there are no astronauts.
        if (Config.AstronautProduct.Length >= Config.Astronauts.Length && Config.AstronautProduct.Length > 0)
        {
            Fault(store, $"has {Config.AstronautProduct.Length} astronaut products for {Config.Astronauts.Length} astronauts: "
                + "each offer draws a different astronaut, so there must be fewer products than astronauts");
        }

        // Maps ship type and number to the id that took them first, so the same number may appear
        // under different ship types and a duplicate's fault can name the earlier package.
        var numbers = new Dictionary<(PackageShipType, int), string>();
        foreach (var package in Config.PackagesProduct)
        {
            var spot = Place(package, GameConfig.StoreFile);
            var number = PackageNumber(package.Id);
            if (number is null)
            {
                Fault(spot.Key(RecordReader.IdKey),
                    $"a package id carries its number after the first '_', such as \"StarterPackage_1\"; found \"{package.Id}\"");
            }
            else if (!numbers.TryAdd((package.ShipType, number.Value), package.Id))
            {
                Fault(spot.Key(RecordReader.IdKey),
                    $"{package.ShipType} package number {number} is already \"{numbers[(package.ShipType, number.Value)]}\"");
            }

            if (package.Products is { Count: 0 })
            {
                Fault(spot.Key("products"), "a package needs at least one product");
            }
        }

        foreach (var product in AllProducts())
        {
            var spot = Place(product, GameConfig.StoreFile);
            // The price is required only with a store id; a product whose ProductID is empty
            // passes without one.
            if (product.ProductID.Length > 0 && product.Price.Length == 0)
            {
                Fault(spot, "a product with a store id needs its \"price\" in the local store");
            }

            if (product.SpecialOfferID.Length > 0 && product.SpecialOfferPrice.Length == 0)
            {
                Fault(spot, "a product with a special offer id needs its \"specialOfferPrice\"");
            }
        }

        foreach (var free in Config.FreeRelicsProduct)
        {
            if (free.MinAmount > free.MaxAmount)
            {
                Fault(Place(free, GameConfig.StoreFile), $"minAmount {free.MinAmount} is above maxAmount {free.MaxAmount}");
            }
        }
    }

    /// <summary>The number after the first '_' of a package id, at least 1; null when there is none.</summary>
    public static int? PackageNumber(string id)
    {
        var underscore = id.IndexOf('_', StringComparison.Ordinal);
        if (underscore < 0)
        {
            return null;
        }

        // Reads digits up to the first other character: "Pack_12b_3" gives "12", and "Pack_x1"
        // gives an empty string.
        var digits = new string([.. id[(underscore + 1)..].TakeWhile(char.IsAsciiDigit)]);
        // TryParse rejects an empty string and a number too large for int, and the last test drops
        // 0, so these ids give null as well.
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= 1 ? number : null;
    }

    /// <summary>
    /// The cast to the shared base class lets arrays of different product classes be joined;
    /// NoAdsProduct is a single object and is therefore appended.
    /// </summary>
    private IEnumerable<StoreProductData> AllProducts() =>
        Config.CurrencyProduct.Cast<StoreProductData>()
            .Concat(Config.PackagesProduct)
            .Concat(Config.FreeRelicsProduct)
            .Concat(Config.SciencePointsProduct)
            .Concat(Config.AstronautProduct)
            .Append(Config.NoAdsProduct);
}
