/*
 * Builds the object trees of the store's popups in code. Each public method hands
 * MenuTemplate.Create a callback that receives the menu component, lays out its nodes, wires the
 * buttons to that menu's own methods and stores in its properties the nodes it works with later.
 * The card popups get their body from Card, and those with two answers place them through
 * AnswerButtons; the house ad covers the window instead. Texts that depend on the purchase, the
 * reward or the countdown start out empty.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the store's popups: the purchase confirmation, the video gift, the offer popup.</summary>
public static partial class PopupTemplates
{
    /// <summary>
    /// The two 360 wide buttons of AnswerButtons are centred at a quarter and three quarters of
    /// this width, so below 720 they would overlap and stick out of the card.
    /// </summary>
    public const float Width = 900f;

    public static MenuTemplate PurchaseDialog(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<PurchaseDialog>(menu =>
        {
            var card = Card(kit, menu.SceneObject, "PurchaseCard", 720f);
            var spacing = kit.Theme.Spacing;
            var title = kit.TranslatedLabel(card, "Title", "Confirm purchase", new TextStyle(TextRole.Heading, kit.Colors.MutedText, Bold: true).Centred);
            title.RectTransform.TopBand(90f, top: spacing.Large);
            // Left empty and untranslated, because PurchaseDialog.Ask writes the translated
            // product name and the price each time a purchase is shown.
            menu.ProductText = kit.Label(card, "Product", string.Empty, new TextStyle(TextRole.Title, kit.Colors.Text, Bold: true).Centred);
            menu.ProductText.RectTransform.TopBand(160f, top: 150f, left: spacing.Large, right: spacing.Large);
            menu.PriceText = kit.Label(card, "Price", string.Empty, new TextStyle(TextRole.Title, kit.Colors.Cash, Bold: true).Centred);
            menu.PriceText.RectTransform.TopBand(110f, top: 320f);
            // Cancel and Buy both clear the pending purchase before they hide the menu, so the
            // decline in OnMenuHideStarted finds nothing left and each purchase gets one answer.
            AnswerButtons(kit,
                kit.Button(card, "ConfirmCancelBtn", "Cancel", kit.Colors.PanelRaised, UISoundType.Back, menu.Cancel),
                kit.Button(card, "ConfirmBuyBtn", "Buy", kit.Colors.Positive, UISoundType.ConfirmButtom, menu.Buy));
        });
    }

    public static MenuTemplate OfferPopup(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<PopupIAPOffer>(menu =>
        {
            var card = Card(kit, menu.SceneObject, "OfferCard", 720f);
            var spacing = kit.Theme.Spacing;
            var title = kit.TranslatedLabel(card, "Title", "Special offer", new TextStyle(TextRole.Title, kit.Colors.Cash, Bold: true).Centred);
            title.RectTransform.TopBand(100f, top: spacing.Large);
            var holder = UiKit.Node(card, "ZoneArea");
            // The zone starts 160 below the card's top, and the close button's upper edge lies at
            // 720 - 100 - spacing.Large. FeaturedHeight therefore has to stay within 460 minus
            // spacing.Large for the two not to overlap.
            holder.TopBand(StoreCardTemplates.FeaturedHeight, top: 160f, left: spacing.Large, right: spacing.Large);
            var zone = StoreCardTemplates.Zone(kit, holder.SceneObject, featured: true);
            zone.SceneObject.RectTransform!.Fill();
            // This name lasts, because PackageZone.Setup renames only zones that are not featured
            // and PopupIAPOffer.Show sets IsFeatured before it calls Setup.
            zone.SceneObject.Name = "OfferZone";
            // Required: PopupIAPOffer.Show throws when the menu has no zone.
            menu.Zone = zone;
            // The same Close also answers a finished purchase attempt and the end of the offer; it
            // unbinds the buy button and stops the countdown before hiding the popup.
            var close = kit.Button(card, "OfferCloseBtn", "No, thanks", kit.Colors.PanelRaised, UISoundType.ConfirmButtom, menu.Close);
            close.SceneObject.RectTransform!.BottomBand(100f, bottom: spacing.Large, left: 220f, right: 220f);
        });
    }

    public static MenuTemplate VideoAdPopup(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<VideoAdPopup>(menu =>
        {
            var card = Card(kit, menu.SceneObject, "VideoCard", 760f);
            var spacing = kit.Theme.Spacing;
            var icons = UiKit.Node(card, "Icons");
            icons.TopBand(160f, top: spacing.Large);
            // Both icons take the same 160 by 160 box in the middle of the band and would cover
            // each other if shown together, so the menu is given both objects to switch.
            var cash = kit.Icon(icons.SceneObject, "CurrencyImage", IconRecipes.Cash);
            cash.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
            menu.CurrencyImage = cash.SceneObject;
            var relics = kit.Icon(icons.SceneObject, "RelicsImage", IconRecipes.Reririv);
            relics.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 160f));
            menu.RelicsImage = relics.SceneObject;
            menu.RewardText = kit.Label(card, "RewardText", string.Empty, kit.Body.Centred);
            menu.RewardText.RectTransform.TopBand(170f, top: 220f, left: spacing.Large, right: spacing.Large);
            menu.RewardAmountText = kit.Label(card, "RewardAmount", string.Empty, new TextStyle(TextRole.Title, kit.Colors.Cash, Bold: true).Centred);
            menu.RewardAmountText.RectTransform.TopBand(100f, top: 400f);
            (menu.CashColor, menu.RelicsColor) = (kit.Colors.Cash, kit.Colors.Reririv);
            // Kept on the menu as well as placed below. AnswerButtons goes by argument order, so
            // this button lands on the right although it is created first.
            menu.YesButton = kit.Button(card, "VideoYesBtn", "Watch", kit.Colors.Positive, sound: null, menu.ButtonYes);
            AnswerButtons(kit, kit.Button(card, "VideoNoBtn", "No, thanks", kit.Colors.PanelRaised, sound: null, menu.ButtonNo), menu.YesButton);
        });
    }

    /// <summary>The house ad over the whole window: the game's own advertisement, the seconds left and a close button.</summary>
    public static MenuTemplate HouseAd(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<HouseAdOverlay>(menu =>
        {
            var backdrop = kit.Panel(menu.SceneObject, "HouseAdBackdrop", kit.Colors.Background, rounded: false);
            backdrop.RectTransform.Fill();
            menu.SceneObject.RectTransform!.Fill();
            // The backdrop itself is the ad's button: a tap on it goes through ClickAd to the
            // player, if a house ad player is registered.
            kit.MakeButton(backdrop, sound: null).OnClick.AddListener(menu.ClickAd);
            var (_, column) = HudLayout.Frame(menu.SceneObject);
            var c = column.SceneObject;
            var spacing = kit.Theme.Spacing;
            var planet = kit.Icon(c, "HouseAdArt", IconRecipes.Reririv);
            // The column's pieces are placed by their distance from its centre, positive upwards.
            // The art spans 50 to 470, the title -90 to 10, the line -230 to -90, the caption -330
            // to -270 and the disc -500 to -340, so resizing one means shifting its neighbours.
            planet.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(420f, 420f));
            var title = kit.Label(c, "HouseAdTitle", "KORVATH", new TextStyle(TextRole.Title, kit.Colors.Reririv, Bold: true).Centred);
            title.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(900f, 100f));
            var line = kit.TranslatedLabel(c, "HouseAdLine", "Mine every ring. Refine every ore. Reach the next planet.", kit.Body.Centred);
            line.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(860f, 140f));
            var caption = kit.TranslatedLabel(c, "HouseAdCaption", "Your reward in", kit.Muted.Centred);
            caption.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(600f, 60f));
            var disc = kit.Panel(c, "CountdownDisc", kit.Colors.PanelRaised, rounded: false);
            disc.Sprite = UiKit.Round;
            // The disc is only decoration and must not catch taps meant for the ad behind it.
            disc.RaycastTarget = false;
            disc.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -420f), new Vector2(160f, 160f));
            // HouseAdOverlay.Update writes the seconds left here on each update while an ad plays,
            // and hides the menu once none does.
            menu.CountdownText = kit.Label(disc.SceneObject, "Countdown", string.Empty, new TextStyle(TextRole.Title, kit.Colors.Text, Bold: true).Centred);
            var close = kit.IconButton(c, "HouseAdCloseBtn", IconRecipes.Cross, kit.Colors.PanelRaised, UISoundType.Back, menu.CloseAd);
            // Anchor and pivot are both the top right corner, so the negative offsets are plain
            // margins: spacing.Large from the right, and 60 more than that from the top.
            close.SceneObject.RectTransform!.Box(Vector2.One, Vector2.One, new Vector2(-spacing.Large, -spacing.Large - 60f), new Vector2(110f, 110f));
        });
    }

    /// <summary>The two answers at the foot of a popup's card: the declining one on the left, the accepting one on the right.</summary>
    private static void AnswerButtons(UiKit kit, Button decline, Button accept)
    {
        // On the 900 wide card the centres fall at 225 and 675, so the buttons cover 45 to 405 and
        // 495 to 855, leaving 90 between them. The pivot at the bottom edge makes the lift the gap
        // below them.
        var size = new Vector2(360f, 120f);
        var lift = new Vector2(0f, kit.Theme.Spacing.Large);
        decline.SceneObject.RectTransform!.Box(new Vector2(0.25f, 0f), new Vector2(0.5f, 0f), lift, size);
        accept.SceneObject.RectTransform!.Box(new Vector2(0.75f, 0f), new Vector2(0.5f, 0f), lift, size);
    }

    /// <summary>The popup's card, centred in the portrait column; the menu root fills the canvas.</summary>
    private static SceneObject Card(UiKit kit, SceneObject root, string name, float height)
    {
        // The card hangs under the column, not the root, so it stays centred there. Callers
        // measure their bands from this card's edges, so a change of height moves the bottom
        // buttons but not the texts placed from the top.
        var (_, column) = HudLayout.Frame(root);
        var card = kit.Card(column.SceneObject, name);
        card.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, height));
        return card.SceneObject;
    }
}
