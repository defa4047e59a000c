/*
 * Stacks the question, the address line and the two answer buttons on a PopupCard and wires the
 * buttons to RateMePopup, which decides what an answer does.
 */
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the rate-me popup: the question, "Yes" and "Not now", and the store page's address where no browser opens.</summary>
public static class RateMePopupTemplate
{
    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<RateMePopup>(menu =>
        {
            // Five row heights cover the title and rows 0 to 3; the question takes one and a half
            // rows, so it ends before the address in row 2.
            var card = PopupCard.Build(kit, menu, "Rate Korvath", PopupCard.RowHeight * 5f + kit.Theme.Spacing.Large * 2f).SceneObject;
            var question = PopupCard.Row(kit, card, "QuestionRow", 0, rows: 1.5f);
            kit.LocalizedLabel(question.SceneObject, "Question", "Do you enjoy Korvath? Please rate the game.", kit.Body.Centred);
            menu.LinkText = kit.Label(PopupCard.Row(kit, card, "RateLinkRow", 2).SceneObject, "RateLinkText", string.Empty, kit.Muted.Centred);
            // Must start hidden: RateMePopup reads an active label as "address shown", and then
            // either button merely closes the popup without recording an answer.
            menu.LinkText.SceneObject.SetActive(false);
            var buttons = PopupCard.Row(kit, card, "Buttons", 3);
            // No click sound on either answer button, because the handlers play the cue themselves
            // when they take an answer.
            var no = kit.Button(buttons.SceneObject, "NoBtn", string.Empty, kit.Colors.PanelRaised, sound: null, menu.ButtonNo);
            no.SceneObject.RectTransform!.Column(0f, 0.5f, kit.Theme.Spacing.Small);
            no.SceneObject.AddComponent(new LocalizedText { Text = kit.Label(no.SceneObject, "Label", "Not now", kit.Body.Centred), Term = "Not now" });
            var yes = kit.Button(buttons.SceneObject, "YesBtn", string.Empty, kit.Colors.Positive, sound: null, menu.ButtonYes);
            yes.SceneObject.RectTransform!.Column(0.5f, 1f, kit.Theme.Spacing.Small);
            yes.SceneObject.AddComponent(new LocalizedText { Text = kit.Label(yes.SceneObject, "Label", "Yes", kit.Body.Centred with { Bold = true }), Term = "Yes" });
        });
    }
}
