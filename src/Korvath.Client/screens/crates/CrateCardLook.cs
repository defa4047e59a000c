/*
 * Turns a crate card into the icon, caption and accent colour that CrateCardView.Show puts on
 * screen. Of is one switch on the card's runtime type, so a new kind of card gets its own look by
 * a new arm placed before the fallback.
 */
using System.Globalization;
using Korvath.Art.Icons;
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Assets;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>How a crate card looks: its icon, its caption and its accent colour, by kind.</summary>
public readonly record struct CrateCardLook(Sprite Icon, string Caption, Color Accent)
{
    public static CrateCardLook Of(CrateCard card, UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(kit);
        var culture = CultureInfo.CurrentCulture;
        var colors = kit.Colors;
        // A missing astronaut gives an empty caption and the Common colour instead of failing.
        // Counts follow the current culture, so a quantity of 5 reads "x5". A kind with no arm of
        // its own falls to the crate icon with the card's RewardName.
        return card switch
        {
            AstronautCrateCard a => new(kit.Icons.Get(IconRecipes.MenuAstronauts), a.Astronaut.Astronaut?.Name ?? string.Empty,
                RarityColours.Of(a.Astronaut.Astronaut?.Rarity ?? Data.Astronauts.RarityType.Common)),
            RelicsCrateCard r => new(kit.Icons.Get(IconRecipes.Reririv), "x" + r.Quantity.ToString(culture), colors.Reririv),
            OresCrateCard o => new(kit.Icons.Get(o.Ore), "x" + o.Quantity.ToString(culture), colors.Text),
            SciencePointsCrateCard s => new(kit.Icons.Get(IconRecipes.Science), "x" + s.Quantity.ToString(culture), colors.Science),
            CashCrateCard c => new(kit.Icons.Get(IconRecipes.Cash), DisplayFormat.DisplayCurrency(c.Quantity), colors.Cash),
            BoostCrateCard b => new(kit.Icons.Get(b.BoostDetails.Boost.Image), b.QuantityText + " " + Terms.Of(b.BoostDetails.Boost.Name), colors.Accent),
            _ => new(kit.Icons.Get(IconRecipes.Crate), card.RewardName, colors.Text),
        };
    }
}
