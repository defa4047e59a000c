using Korvath.Data;
using Korvath.Data.Store;

namespace Korvath.Art.Icons;

/// <summary>
/// The icons of the configuration that the game's screens show as they are built at start, in the order they are
/// most likely needed: the store's cards (products, package lines, astronauts), then the resources.
/// </summary>
public static class StartIcons
{
    public static IEnumerable<string> Of(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        IEnumerable<SingleProductData> products =
        [
            .. config.PackagesProduct.SelectMany(p => p.Products),
            .. config.FreeRelicsProduct,
            .. config.CurrencyProduct,
            .. config.SciencePointsProduct,
            .. config.AstronautProduct,
            config.NoAdsProduct,
        ];
        IngredientData[] resources = [.. config.Ores, .. config.Alloys, .. config.Items];
        return products.Select(p => p.Sprite)
            .Concat(config.Astronauts.Select(a => a.Image))
            .Concat(resources.Select(r => string.IsNullOrEmpty(r.Image) ? r.Name : r.Image));
    }
}
