/*
 * Lays out the astronaut details popup and connects its widgets to the menu object. The texts
 * start empty, because AstronautDetailsPopup.Refresh writes them whenever the popup opens or a
 * promotion succeeds. The buttons call the menu's own Promote and Close.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the astronaut details popup.</summary>
public static class AstronautDetailsPopupTemplate
{
    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<AstronautDetailsPopup>(menu =>
        {
            // The popup's Refresh returns early without a kit, since it takes the price colours
            // from it.
            menu.Kit = kit;
            var card = MainMenuFrame.PopupCard(kit, menu.SceneObject, 900f, 1000f);
            var s = kit.Theme.Spacing;
            var o = card.SceneObject;
            menu.NameText = kit.Label(o, "Name", string.Empty, new TextStyle(TextRole.Title, kit.Colors.Text, Bold: true).Centred);
            menu.NameText.RectTransform.TopBand(90f, top: s.Large, left: s.Large, right: s.Large);
            menu.RarityText = kit.Label(o, "Rarity", string.Empty, new TextStyle(TextRole.Body, kit.Colors.Text, Bold: true).Centred);
            // From here the bands are placed by fixed distances from the card's top, so changing
            // one height means moving those below: this one ends at 140 + 60 = 200, and the level
            // starts at 220.
            menu.RarityText.RectTransform.TopBand(60f, top: 140f, left: s.Large, right: s.Large);
            menu.LevelText = kit.Label(o, "Level", string.Empty, kit.Heading.Centred);
            menu.LevelText.RectTransform.TopBand(70f, top: 220f, left: s.Large, right: s.Large);
            menu.StrengthText = kit.Label(o, "Strength", string.Empty, new TextStyle(TextRole.Amount, kit.Colors.Positive, Bold: true).Centred);
            menu.StrengthText.RectTransform.TopBand(70f, top: 310f, left: s.Large, right: s.Large);
            menu.ProgressText = kit.Label(o, "Progress", string.Empty, kit.Body.Centred);
            menu.ProgressText.RectTransform.TopBand(60f, top: 410f, left: s.Large, right: s.Large);
            menu.Progress = kit.ProgressBar(o, "ProgressBar", kit.Colors.Science);
            menu.Progress.SceneObject.RectTransform!.TopBand(36f, top: 490f, left: 120f, right: 120f);
            // The button gets no sound of its own, as Promote passes the sound cues to
            // AstronautRoster.
            var promote = kit.Button(o, "PromoteBtn", string.Empty, kit.Colors.Positive, sound: null, menu.Promote);
            promote.SceneObject.RectTransform!.BottomBand(130f, bottom: 180f, left: 200f, right: 200f);
            // The button is 900 - 200 - 200 = 500 wide, so this label ends at 280 and leaves the
            // rest to the icon and the price, which starts at 420.
            kit.TranslatedLabel(promote.SceneObject, "Label", "Promote", new TextStyle(TextRole.Body, kit.Colors.Text, Bold: true))
                .RectTransform.Fill(left: s.Large, right: 220f);
            var icon = kit.Icon(promote.SceneObject, "ScienceIcon", IconRecipes.Science);
            icon.RectTransform.Box(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(60f, 60f));
            menu.PriceText = kit.Label(promote.SceneObject, "Price", string.Empty, new TextStyle(TextRole.Amount, kit.Colors.Text, Bold: true).Right);
            menu.PriceText.RectTransform.Fill(left: 420f, right: s.Medium);
            // The price and icon are children of this button, so hiding it when no promotion is
            // possible hides them too.
            menu.PromoteButton = promote;
            var close = kit.Button(o, "CloseBtn", "Close", kit.Colors.PanelRaised, UISoundType.Back, menu.Close);
            close.SceneObject.RectTransform!.BottomBand(110f, bottom: s.Large, left: 260f, right: 260f);
        });
    }
}
