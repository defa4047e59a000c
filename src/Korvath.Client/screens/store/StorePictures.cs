using Korvath.Art.Icons;
using Korvath.Data.Store;

namespace Korvath.UI;

/// <summary>
/// The picture of a store product: a product that pays a currency shows that currency's own icon, the one the HUD
/// and every other screen show for it, whatever the pack's picture is called; anything else shows its own picture.
/// </summary>
public static class StorePictures
{
    public static string IconName(SingleProductData product)
    {
        ArgumentNullException.ThrowIfNull(product);
        return product switch
        {
            CurrencyProductData { CurrencyType: CurrencyType.Relics } or FreeRelicsProductData => IconRecipes.Reririv,
            CurrencyProductData { CurrencyType: CurrencyType.Money } => IconRecipes.Cash,
            SciencePointsProductData => IconRecipes.Science,
            _ => product.Sprite,
        };
    }
}
