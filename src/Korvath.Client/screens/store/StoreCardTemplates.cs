/*
 * Builds the object trees for three kinds of store card and returns the component that drives each
 * one. Item, Zone and NoAds follow one path: create the card under the given parent, attach the
 * component, then add labels, pictures and a buy button and store the ones it needs on that
 * component. Texts start empty and no product is read here, so a card has content only after its
 * component is set up. None of the three fixes its card's height; the caller places the root or,
 * for NoAds, sizes the parent. Zone also hands over a factory that calls Line for content rows.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;

namespace Korvath.UI;

/// <summary>Builds the store's cards: a product card, a package zone with its content lines, the no-ads card.</summary>
public static class StoreCardTemplates
{
    /// <summary>
    /// Item's offsets fit this height, which the placing code has to apply. The price band ends at
    /// 240 + 40 = 280 from the top and the button starts at 380 - 16 - 84 = 280, so a smaller value
    /// pushes the button over the prices.
    /// </summary>
    public const float CardHeight = 380f;
    public const float ZoneHeight = 330f;
    public const float FeaturedHeight = 400f;
    public const float NoAdsHeight = 190f;
    /// <summary>
    /// Used by the buy buttons of all three cards; Zone also derives the featured old price's
    /// offset from it.
    /// </summary>
    public const float ButtonHeight = 84f;

    public static StoreItem Item(UiKit kit, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var colors = kit.Colors;
        var root = UiKit.Node(parent, "StoreItem");
        // Created before the background, which covers all but a rim: the negative insets push this
        // panel 6 units past the card's edges.
        var offerBackground = kit.Panel(root.SceneObject, "SpecialOfferBackground", colors.Reririv);
        offerBackground.RectTransform.Fill(-6f, -6f, -6f, -6f);
        offerBackground.RaycastTarget = false;
        var background = kit.Card(root.SceneObject, "Background", raised: true);
        background.RectTransform.Fill();
        // The card's surface takes no pointer hits, so a press or drag on it is left to whatever
        // lies behind.
        background.RaycastTarget = false;
        var b = background.SceneObject;
        // The component sits on the root while its widgets hang under the background. ShowPicture
        // closes over the kit, so StoreItem can change a picture by name without holding the kit
        // itself.
        var item = root.SceneObject.AddComponent(new StoreItem
        {
            Background = background,
            SpecialOfferBackground = offerBackground.SceneObject,
            ShowPicture = (image, name) => image.Sprite = kit.Icons.Get(name),
            AffordableColor = colors.Text,
            UnaffordableColor = colors.Negative,
        });
        item.Title = kit.Label(b, "Title", string.Empty, new TextStyle(TextRole.Body, colors.Text, Bold: true).Centred);
        item.Title.RectTransform.TopBand(56f, top: 14f, left: 12f, right: 12f);
        var rhombus = kit.Panel(b, "Rhombus", colors.Panel);
        rhombus.RaycastTarget = false;
        rhombus.RectTransform.Box(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(130f, 110f));
        item.Rhombus = rhombus.SceneObject;
        item.Picture = kit.Icon(b, "Picture", IconRecipes.Reririv);
        item.Picture.RectTransform.Box(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(110f, 110f));
        item.AmountText = kit.Label(b, "Amount", string.Empty, kit.Amount.Centred);
        item.AmountText.RectTransform.TopBand(50f, top: 188f);
        var discount = kit.Panel(b, "Discount", colors.Negative);
        discount.RaycastTarget = false;
        discount.RectTransform.Box(Vector2.One, Vector2.One, new Vector2(-10f, -76f), new Vector2(150f, 56f));
        item.DiscountObject = discount.SceneObject;
        item.PercentDiscount = kit.Label(discount.SceneObject, "PercentDiscount", string.Empty, new TextStyle(TextRole.Caption, colors.Text, Bold: true).Centred);
        // StoreItem.DiscountFormat carries bold and size tags, which need rich text to act as
        // formatting.
        item.PercentDiscount.RichText = true;
        item.OldPrice = kit.Label(b, "OldPrice", string.Empty, kit.Muted);
        item.OldPrice.RectTransform.TopBand(40f, top: 240f, left: 20f, right: 20f);
        // Shares the band of OldPrice, 240 from the top, and is right-aligned so that both can
        // stand on one line during an offer.
        item.Countdown = kit.Label(b, "Countdown", string.Empty, new TextStyle(TextRole.Caption, colors.Reririv, Bold: true).Right);
        item.Countdown.RectTransform.TopBand(40f, top: 240f, left: 20f, right: 20f);
        item.Countdown.SceneObject.SetActive(false);
        var buy = kit.Button(b, "BuyBtn", string.Empty, colors.Positive, UISoundType.ConfirmButtom);
        buy.SceneObject.RectTransform!.BottomBand(ButtonHeight, bottom: 16f, left: 20f, right: 20f);
        item.BuyButton = buy;
        // CurrentPrice, NewPrice and PriceWithRelics lie over one another on the button.
        // StoreItem.Redraw picks the one to show: the normal, the offer or the Reririv price.
        item.CurrentPrice = kit.Label(buy.SceneObject, "CurrentPrice", string.Empty, new TextStyle(TextRole.Body, colors.Text, Bold: true).Centred);
        item.NewPrice = kit.Label(buy.SceneObject, "NewPrice", string.Empty, new TextStyle(TextRole.Body, colors.Text, Bold: true).Centred);
        var relics = UiKit.Node(buy.SceneObject, "PriceWithRelics");
        relics.Fill();
        var icon = kit.Icon(relics.SceneObject, "RelicsIcon", IconRecipes.Reririv);
        // The icon's right edge is 8 left of the button's centre and the price text starts 4 right
        // of it, so the pair keeps a 12-unit gap at any button width.
        icon.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(56f, 56f));
        item.RelicsPrice = kit.Label(relics.SceneObject, "RelicsPrice", string.Empty, new TextStyle(TextRole.Body, colors.Text, Bold: true));
        item.RelicsPrice.RectTransform.Fill(left: 0f);
        // Follows Fill, which lays the label over the whole button; moving the left anchor to 0.5
        // then confines the text to the right half.
        item.RelicsPrice.RectTransform.AnchorMin = item.RelicsPrice.RectTransform.AnchorMin with { X = 0.5f };
        item.RelicsPrice.RectTransform.OffsetMin = item.RelicsPrice.RectTransform.OffsetMin with { X = 4f };
        item.PriceWithRelics = relics.SceneObject;
        return item;
    }

    public static PackageZone Zone(UiKit kit, SceneObject parent, bool featured)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var colors = kit.Colors;
        var root = UiKit.Node(parent, featured ? "PackageFeatured" : "PackageZone");
        if (featured)
        {
            var frame = kit.Panel(root.SceneObject, "FeaturedFrame", colors.Cash);
            frame.RectTransform.Fill(-6f, -6f, -6f, -6f);
            frame.RaycastTarget = false;
        }
        var background = kit.Card(root.SceneObject, "Background", raised: true);
        background.RectTransform.Fill();
        background.RaycastTarget = false;
        var b = background.SceneObject;
        var zone = root.SceneObject.AddComponent(new PackageZone
        {
            IsFeatured = featured,
            Background = background,
            TimeRemainingColor = colors.Cash,
            ShowPicture = (image, name) => image.Sprite = kit.Icons.Get(name),
        });
        zone.Title = kit.Label(b, "Title", string.Empty, new TextStyle(TextRole.Heading, featured ? colors.Cash : colors.Text, Bold: true));
        zone.Title.RectTransform.TopBand(70f, top: 14f, left: 28f, right: 28f);
        var lines = UiKit.Node(b, "Lines");
        // Two rows from Line take 64 + 10 + 64 = 138 of these 150 units, which gives four content
        // lines; index 4 would start at 148.
        lines.TopBand(150f, top: 92f, left: 28f, right: 28f);
        // No row exists yet: one is built when the zone calls this with a line's index, and it
        // lands in the Lines node captured here.
        zone.LineTemplate = index => Line(kit, lines.SceneObject, index);
        var buy = kit.Button(b, "BuyBtn", string.Empty, colors.Positive, UISoundType.ConfirmButtom);
        buy.SceneObject.RectTransform!.Box(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(300f, ButtonHeight));
        zone.BuyButton = buy;
        zone.Price = kit.Label(buy.SceneObject, "Price", string.Empty, new TextStyle(TextRole.Body, colors.Text, Bold: true).Centred);
        zone.OldPrice = kit.Label(b, "OldPrice", string.Empty, kit.Muted.Right);
        // The button's left edge is 24 + 300 = 324 from the right, so ending at 340 leaves a gap
        // of 16.
        zone.OldPrice.RectTransform.Box(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-340f, 20f), new Vector2(200f, ButtonHeight));
        zone.OldPrice.SceneObject.SetActive(false);
        zone.TimeRemaining = kit.Label(b, "TimeRemaining", string.Empty, new TextStyle(TextRole.Body, colors.Text));
        zone.TimeRemaining.RichText = true;
        zone.TimeRemaining.RectTransform.Box(Vector2.Zero, Vector2.Zero, new Vector2(28f, 20f), new Vector2(560f, ButtonHeight));
        zone.TimeRemaining.SceneObject.SetActive(false);
        if (featured)
        {
            // On the featured card the old price stands on top of the button instead of beside it:
            // 20 + 84 = 104 from the bottom, with both right edges at 24.
            zone.OldPrice.RectTransform.AnchoredPosition = new Vector2(-24f, 20f + ButtonHeight);
        }

        return zone;
    }

    public static NoAdsItem NoAds(UiKit kit, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var colors = kit.Colors;
        // Here the card is itself the root and carries the component, without the wrapper node
        // that Item and Zone create.
        var background = kit.Card(parent, "NoAdsItem", raised: true);
        background.RectTransform.Fill();
        background.RaycastTarget = false;
        var b = background.SceneObject;
        var icon = kit.Icon(b, "Picture", IconRecipes.NoAds);
        icon.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(120f, 120f));
        var item = b.AddComponent(new NoAdsItem { Background = background });
        item.Title = kit.Label(b, "Title", string.Empty, new TextStyle(TextRole.Heading, colors.Text, Bold: true));
        // The insets clear both neighbours: the picture ends at 28 + 120 = 148 and the title
        // starts at 176, while the button reaches 324 in from the right and the title stops at
        // 360.
        item.Title.RectTransform.Fill(176f, 20f, 360f, 20f);
        var buy = kit.Button(b, "BuyBtn", string.Empty, colors.Positive, UISoundType.ConfirmButtom);
        buy.SceneObject.RectTransform!.Box(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(300f, ButtonHeight));
        item.BuyButton = buy;
        item.Price = kit.Label(buy.SceneObject, "Price", string.Empty, new TextStyle(TextRole.Body, colors.Text, Bold: true).Centred);
        return item;
    }

    /// <summary>
    /// Indexes start at zero and run left to right, then down. Index 3 gives column 1 and, by
    /// integer division, row 1, so it sits 74 from the top between anchors 0.5 and 1.
    /// </summary>
    private static PackageItem Line(UiKit kit, SceneObject lines, int index)
    {
        var row = UiKit.Node(lines, "Line" + index);
        var column = index % 2;
        row.TopBand(64f, top: index / 2 * 74f);
        // Has to follow TopBand, which spans the full width; these anchors then narrow the row to
        // its half.
        row.AnchorMin = row.AnchorMin with { X = column * 0.5f };
        row.AnchorMax = row.AnchorMax with { X = (column + 1) * 0.5f };
        var picture = kit.Icon(row.SceneObject, "Picture", IconRecipes.Reririv);
        picture.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(60f, 60f));
        var name = kit.Label(row.SceneObject, "Name", string.Empty, kit.Body);
        name.Wrap = false;
        name.RectTransform.Fill(left: 72f);
        return row.SceneObject.AddComponent(new PackageItem { Picture = picture, NameText = name });
    }
}
