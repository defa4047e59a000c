/*
 * Builds the node trees of the two popups that greet a returning player. Each method returns a
 * MenuTemplate whose callback lays out a card on the menu's scene object, hands the labels whose
 * text changes to the popup's properties, and wires the buttons to the popup's own methods. Those
 * labels start empty: WelcomeBackPopup.Show and SevenDaysAwayRewardPopup.OnMenuShowStarted fill
 * them later, and skip a label that was not assigned.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the welcome-back popup and the week-away reward popup.</summary>
public static class OfflinePopupTemplates
{
    public const string WelcomeBackTitle = "Welcome Back!";
    public const string EarnedWhileAwayText = "Your mines kept working for";

    public static MenuTemplate WelcomeBack(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<WelcomeBackPopup>(menu =>
        {
            var card = MainMenuFrame.PopupCard(kit, menu.SceneObject, 900f, 820f);
            var s = kit.Theme.Spacing;
            kit.TranslatedLabel(card.SceneObject, "Title", WelcomeBackTitle, new TextStyle(TextRole.Title, kit.Colors.Text, Bold: true).Centred)
                .RectTransform.TopBand(100f, top: s.Large, left: s.Large, right: s.Large);
            kit.TranslatedLabel(card.SceneObject, "Earned", EarnedWhileAwayText, kit.Body.Centred)
                .RectTransform.TopBand(70f, top: 170f, left: s.Large, right: s.Large);
            // Built empty because the credited time comes with the message. Its band runs from 250
            // to 360, which leaves 30 before the idle window's line at 390.
            menu.OfflineTime = kit.Label(card.SceneObject, "OfflineTime", string.Empty,
                new TextStyle(TextRole.Title, kit.Colors.Cash, Bold: true).Centred);
            menu.OfflineTime.RectTransform.TopBand(110f, top: 250f, left: s.Large, right: s.Large);
            menu.MaxIdleTime = kit.Label(card.SceneObject, "MaxIdleTime", string.Empty, kit.Muted.Centred);
            menu.MaxIdleTime.RectTransform.TopBand(70f, top: 390f, left: s.Large, right: s.Large);
            // The button has no sound of its own because Collect plays the confirm cue.
            var collect = kit.Button(card.SceneObject, "CollectBtn", "Collect", kit.Colors.Positive, sound: null, menu.Collect);
            collect.SceneObject.RectTransform!.BottomBand(120f, bottom: s.Large * 2f, left: 220f, right: 220f);
        });
    }

    public static MenuTemplate SevenDaysAway(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<SevenDaysAwayRewardPopup>(menu =>
        {
            var card = MainMenuFrame.PopupCard(kit, menu.SceneObject, 900f, 860f);
            var s = kit.Theme.Spacing;
            kit.TranslatedLabel(card.SceneObject, "RewardText", SevenDaysAwayRewardPopup.RewardText, kit.Body.Centred)
                .RectTransform.TopBand(180f, top: s.Large, left: s.Large, right: s.Large);
            var icon = kit.Icon(card.SceneObject, "RelicsImage", IconRecipes.Reririv);
            // The 160-high picture hangs 250 below the card's top and ends at 410, 20 above the
            // amount; the amount's band, 430 to 520, ends where the name begins.
            icon.RectTransform.Box(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(160f, 160f));
            menu.RewardAmountText = kit.Label(card.SceneObject, "RewardAmountText", string.Empty,
                new TextStyle(TextRole.Title, kit.Colors.Reririv, Bold: true).Centred);
            menu.RewardAmountText.RectTransform.TopBand(90f, top: 430f, left: s.Large, right: s.Large);
            kit.Label(card.SceneObject, "RelicsText", "Reririv", kit.Muted.Centred).RectTransform.TopBand(60f, top: 520f, left: s.Large, right: s.Large);
            var yes = kit.Button(card.SceneObject, "YesBtn", "Yes", kit.Colors.Positive, sound: null, menu.Yes);
            // 450 is half of the card's 900: "Yes" fills the right half and "No" mirrors it on the
            // left, each kept Medium off the middle. A new card width needs a new half in both
            // lines.
            yes.SceneObject.RectTransform!.BottomBand(120f, bottom: s.Large, left: 450f + s.Medium, right: s.Large);
            var no = kit.Button(card.SceneObject, "NoBtn", "No", kit.Colors.PanelRaised, sound: null, menu.No);
            no.SceneObject.RectTransform!.BottomBand(120f, bottom: s.Large, left: s.Large, right: 450f + s.Medium);
        });
    }
}
