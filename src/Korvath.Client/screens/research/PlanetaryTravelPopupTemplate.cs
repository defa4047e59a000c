/*
 * Lays out the travel confirmation on a 900 by 760 card and wires its two buttons to the popup's
 * own Travel and Close methods.
 */
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the travel confirmation: the question, what travelling resets, and travel or stay.</summary>
public static class PlanetaryTravelPopupTemplate
{
    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<PlanetaryTravelPopup>(menu =>
        {
            var card = MainMenuFrame.PopupCard(kit, menu.SceneObject, 900f, 760f);
            var s = kit.Theme.Spacing;
            // Left empty because PlanetaryTravelPopup.Open writes the question once the next
            // planet is known.
            menu.Question = kit.Label(card.SceneObject, "Question", string.Empty, kit.Heading.Centred);
            menu.Question.RectTransform.TopBand(100f, top: s.Large, left: s.Large, right: s.Large);
            var warning = kit.TranslatedLabel(card.SceneObject, "Warning", PlanetaryTravelPopup.WarningText, kit.Body.Centred);
            warning.RectTransform.TopBand(300f, top: 160f, left: s.Large, right: s.Large);
            // The button has no sound of its own, since Travel plays one that depends on whether
            // the unlock succeeded.
            var travel = kit.Button(card.SceneObject, "TravelBtn", "Travel", kit.Colors.Positive, sound: null, menu.Travel);
            // 450 is half the card's width, so the two buttons meet at the middle with twice the
            // medium spacing between them.
            travel.SceneObject.RectTransform!.BottomBand(120f, bottom: s.Large, left: 450f + s.Medium, right: s.Large);
            var stay = kit.Button(card.SceneObject, "StayBtn", "Stay", kit.Colors.PanelRaised, UISoundType.Back, menu.Close);
            stay.SceneObject.RectTransform!.BottomBand(120f, bottom: s.Large, left: s.Large, right: 450f + s.Medium);
        });
    }
}
