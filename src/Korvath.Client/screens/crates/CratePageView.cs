/*
 * Shows one crate deck: ShowCards fills the card views and ShowArea sets the opening button, its
 * text and its price. CratesMenu calls ShowCards when the menu opens and after a claim, and
 * ShowArea on every frame while it is active. The view decides nothing about opening and only
 * displays the CrateVideoArea it is given.
 */
using System.Globalization;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>One crate's page: its title, the cards it can give and its opening area.</summary>
public sealed class CratePageView : Behaviour
{
    public const string OpenTerm = "Open";
    public const string WatchVideoTerm = "Watch video";

    public CrateDeck? Deck { get; set; }

    public List<CrateCardView> Cards { get; } = [];

    /// <summary>The opening button: pay, free, video, or the countdown to the next video.</summary>
    public Button? AreaButton { get; set; }

    public Text? AreaText { get; set; }

    public Text? PriceText { get; set; }

    /// <summary>What the area showed last.</summary>
    public CrateVideoArea? Area { get; private set; }

    public void ShowCards(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        if (Deck is not { } deck)
        {
            return;
        }

        // The number of views is fixed here, so spare ones are hidden: with 9 views and 7 cards,
        // the last two go dark. They are switched on again if the deck later has more cards.
        for (var i = 0; i < Cards.Count; i++)
        {
            Cards[i].SceneObject.SetActive(i < deck.Cards.Count);
            if (i < deck.Cards.Count)
            {
                Cards[i].Show(deck.Cards[i], kit);
            }
        }
    }

    public void ShowArea(CrateVideoArea area, UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(area);
        ArgumentNullException.ThrowIfNull(kit);
        Area = area;
        if (AreaText is { } text)
        {
            // The free text joins a word, the count and another word, so any spacing has to come
            // from the terms. Modes without an arm, the countdown among them, show the area's own
            // text.
            text.Content = area.Mode switch
            {
                CrateVideoMode.PayButton => Terms.Of(OpenTerm),
                CrateVideoMode.VideoButton => Terms.Of(WatchVideoTerm),
                CrateVideoMode.FreeButton => Terms.Of(CrateVideoArea.FreeWord) + area.FreeCrates.ToString(CultureInfo.CurrentCulture) + Terms.Of(CrateVideoArea.LeftWord),
                _ => area.Text,
            };
        }
        if (PriceText is { } price)
        {
            // The "or" belongs to the pattern, so the deck check applies to both modes. The other
            // modes clear the price.
            price.Content = area.Mode is CrateVideoMode.PayButton or CrateVideoMode.VideoButton && Deck is { } deck
                ? deck.Crate.Cost.ToString(CultureInfo.CurrentCulture) + Terms.Of(CrateVideoArea.ReririvsUnit)
                : string.Empty;
            price.Color = area.Mode == CrateVideoMode.PayButton && !area.IsUsable ? kit.Colors.Negative : kit.Colors.Text;
        }
        if (AreaButton is { } button)
        {
            // A pay button stays pressable even when the area is not usable, though it is then
            // drawn in the disabled colour with a negative price. A countdown can't be pressed,
            // and the remaining modes need a usable area.
            button.Interactable = area.Mode != CrateVideoMode.Countdown && (area.IsUsable || area.Mode == CrateVideoMode.PayButton);
            if (button.TargetGraphic is Image background)
            {
                background.Color = area.IsUsable ? kit.Colors.Positive : kit.Colors.Disabled;
            }
        }
    }
}
