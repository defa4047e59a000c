using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the store's popups: the purchase confirmation, the video gift, the offer popup.</summary>
public static partial class PopupTemplates
{
    public const float Width = 900f;

    public static MenuTemplate PurchaseDialog(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<PurchaseDialog>(menu =>
        {
            var card = Card(kit, menu.SceneObject, "PurchaseCard", 720f);
            var spacing = kit.Theme.Spacing;
            var title = kit.Label(card, "Title", "Confirm purchase", new TextStyle(TextRole.Heading, kit.Colors.MutedText, Bold: true).Centred);
            title.RectTransform.TopBand(90f, top: spacing.Large);
            menu.ProductText = kit.Label(card, "Product", string.Empty, new TextStyle(TextRole.Title, kit.Colors.Text, Bold: true).Centred);
            menu.ProductText.RectTransform.TopBand(160f, top: 150f, left: spacing.Large, right: spacing.Large);
            menu.PriceText = kit.Label(card, "Price", string.Empty, new TextStyle(TextRole.Title, kit.Colors.Cash, Bold: true).Centred);
            menu.PriceText.RectTransform.TopBand(110f, top: 320f);
            var buy = kit.Button(card, "ConfirmBuyBtn", "Buy", kit.Colors.Positive, UISoundType.ConfirmButtom, menu.Buy);
            buy.SceneObject.RectTransform!.Box(new Vector2(0.75f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, spacing.Large), new Vector2(360f, 120f));
            var cancel = kit.Button(card, "ConfirmCancelBtn", "Cancel", kit.Colors.PanelRaised, UISoundType.Back, menu.Cancel);
            cancel.SceneObject.RectTransform!.Box(new Vector2(0.25f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, spacing.Large), new Vector2(360f, 120f));
        });
    }

    public static MenuTemplate OfferPopup(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<PopupIAPOffer>(menu =>
        {
            var card = Card(kit, menu.SceneObject, "OfferCard", 720f);
            var spacing = kit.Theme.Spacing;
            var title = kit.Label(card, "Title", "Special offer", new TextStyle(TextRole.Title, kit.Colors.Cash, Bold: true).Centred);
            title.RectTransform.TopBand(100f, top: spacing.Large);
            var holder = UiKit.Node(card, "ZoneArea");
            holder.TopBand(StoreCardTemplates.FeaturedHeight, top: 160f, left: spacing.Large, right: spacing.Large);
            var zone = StoreCardTemplates.Zone(kit, holder.SceneObject, featured: true);
            zone.SceneObject.RectTransform!.Fill();
            zone.SceneObject.Name = "OfferZone";
            menu.Zone = zone;
            var close = kit.Button(card, "OfferCloseBtn", "No, thanks", kit.Colors.PanelRaised, UISoundType.ConfirmButtom, menu.Close);
            close.SceneObject.RectTransform!.BottomBand(100f, bottom: spacing.Large, left: 220f, right: 220f);
        });
    }

    /// <summary>The popup's card, centred in the portrait column; the menu root fills the canvas.</summary>
    private static SceneObject Card(UiKit kit, SceneObject root, string name, float height)
    {
        var (_, column) = HudLayout.Frame(root);
        var card = kit.Card(column.SceneObject, name);
        card.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, height));
        return card.SceneObject;
    }
}
