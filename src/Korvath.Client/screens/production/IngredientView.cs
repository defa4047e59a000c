/*
 * Shows one resource and its quantity on the nodes that ProductionCards.Ingredient builds and
 * assigns.
 */
using Korvath.Art.Icons;
using Korvath.Data;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.UI;

/// <summary>One ingredient of a recipe: the resource's picture and the quantity a batch takes.</summary>
public sealed class IngredientView : Behaviour
{
    public Image? Picture { get; set; }

    public Text? Quantity { get; set; }

    public IconLibrary? Icons { get; set; }

    public void Show(IngredientData resource, ulong quantity)
    {
        ArgumentNullException.ThrowIfNull(resource);
        // The picture needs both the image and the icon library; without either it keeps its
        // current sprite, and the quantity is still written.
        if (Picture is not null && Icons is not null)
        {
            Picture.Sprite = Icons.Get(resource);
        }

        if (Quantity is not null)
        {
            Quantity.Content = DisplayFormat.DisplayAmount((double)quantity);
        }
    }
}
