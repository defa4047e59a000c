/*
 * Builds the time jump's waiting popup from a clock, a fixed translated text and an initially
 * empty label that is handed to the menu as Dots.
 */
using System.Numerics;
using Korvath.UI.Kit;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the time jump's waiting popup.</summary>
public static class BoostPopupTemplates
{
    public static MenuTemplate TimeJump(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<TimeJumpPopup>(menu =>
        {
            var card = MainMenuFrame.PopupCard(kit, menu.SceneObject, 800f, 420f);
            // The clock takes up 40 to 180 from the top; the text follows at 210 and ends at 290,
            // exactly where the dots begin.
            kit.Icon(card.SceneObject, "Clock", "icon_boost_time")
                .RectTransform.Box(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(140f, 140f));
            kit.TranslatedLabel(card.SceneObject, "Text", TimeJumpPopup.WaitingText, kit.Heading.Centred).RectTransform.TopBand(80f, top: 210f);
            menu.Dots = kit.Label(card.SceneObject, "Dots", string.Empty, kit.Heading.Centred);
            menu.Dots.RectTransform.TopBand(80f, top: 290f);
        });
    }
}
