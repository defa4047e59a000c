/*
 * Writes one product's name and picture into a line that PackageZone.Redraw keeps and fills again,
 * by index, when its package is drawn.
 */
using Korvath.Data.Store;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>One content line of a package: the product's picture and name.</summary>
public sealed class PackageItem : Behaviour
{
    public Image? Picture { get; set; }

    public Text? NameText { get; set; }

    public SingleProductData? Product { get; private set; }

    public void Show(SingleProductData product, Action<Image, string>? picture)
    {
        ArgumentNullException.ThrowIfNull(product);
        Product = product;
        if (NameText is not null)
        {
            LocalizedText.Show(NameText, product.Name);
        }

        if (Picture is not null)
        {
            // The caller's delegate does the drawing; when it is null the icon name is not even
            // looked up and the image stays as it was.
            picture?.Invoke(Picture, StorePictures.IconName(product));
        }
    }
}
