/*
 * Builds both overlays hidden and leaves their behaviour to ResourcesMenu. Each is a full-size
 * veil with a centred card on it, and the menu keeps the veil as the object to toggle, so veil and
 * card appear and vanish together. Labels that change start empty and are stored on the menu,
 * which writes their text later. Positions inside the cards are fixed offsets, so moving one row
 * means checking its neighbours.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;

namespace Korvath.UI;

/// <summary>
/// Builds the resources menu's two panels over the lists: the sell-part popup (picture and name, the amount and
/// value the slider picks, the stock, unit value and stock value, sell and close) and the automatic-selling panel.
/// </summary>
public static class ResourcesPopupTemplate
{
    /// <summary>
    /// Shared by both cards, and halved to split the amount and value line, so a new width moves
    /// that split too.
    /// </summary>
    public const float PopupWidth = 900f;
    /// <summary>
    /// Used by the sell-part card alone; the automatic-selling card is 420 high.
    /// </summary>
    public const float PopupHeight = 880f;

    /// <summary>
    /// Assigns the slider, labels and popup root to the menu. It has to run while the menu is being
    /// built, since OnMenuLoaded sets the slider to 1 only if it is already there.
    /// </summary>
    public static void BuildSlider(UiKit kit, ResourcesMenu menu, SceneObject panel)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(menu);
        var colors = kit.Colors;
        var spacing = kit.Theme.Spacing;
        var root = Veil(kit, panel, "SliderPopup");
        var card = kit.Card(root, "Card", raised: true);
        card.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PopupWidth, PopupHeight));
        var c = card.SceneObject;
        var icon = UiKit.Node(c, "ItemSprite").SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        // The picture is decoration and takes no touches.
        icon.RaycastTarget = false;
        icon.RectTransform.Box(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(spacing.Large, -spacing.Large), new Vector2(140f, 140f));
        menu.ItemSprite = icon;
        menu.ItemName = kit.Label(c, "ItemName", string.Empty, new TextStyle(TextRole.Title, colors.Text, Bold: true));
        // The left inset clears the 140 wide picture and leaves 30 of space; the right inset of
        // 140 keeps a long name away from the 100 wide close button.
        menu.ItemName.RectTransform.TopBand(140f, top: spacing.Large, left: spacing.Large + 170f, right: 140f);
        var close = kit.IconButton(c, "SliderCloseBtn", IconRecipes.Cross, colors.Panel, sound: null, menu.SliderPopupClose);
        close.SceneObject.RectTransform!.Box(Vector2.One, Vector2.One, new Vector2(-spacing.Medium, -spacing.Medium), new Vector2(100f, 100f));
        // The three rows are 60 high and 70 apart, at 220, 290 and 360. The last ends at 420,
        // which leaves 60 above the slider at 480.
        menu.AmountInfo = InfoRow(kit, c, "Stock", "In stock", 220f, colors.Text);
        menu.ValueInfo = InfoRow(kit, c, "UnitValue", "Value of one", 290f, colors.Text);
        menu.TotalValueInfo = InfoRow(kit, c, "StockValue", "Value of the stock", 360f, colors.Cash);
        var slider = kit.Slider(c, "SellSlider", colors.Accent);
        slider.SceneObject.RectTransform!.TopBand(UiKit.SliderHeight, top: 480f, left: spacing.Large * 1.5f, right: spacing.Large * 1.5f);
        menu.SellSlider = slider;
        var sellLabel = kit.TranslatedLabel(c, "SellLabel", "Sell", kit.Muted);
        sellLabel.RectTransform.TopBand(60f, top: 560f, left: spacing.Large, right: spacing.Large);
        menu.AmountText = kit.Label(c, "Amount", string.Empty, new TextStyle(TextRole.Title, colors.Text, Bold: true));
        menu.AmountText.RectTransform.TopBand(80f, top: 620f, left: spacing.Large, right: PopupWidth / 2f);
        menu.ValueText = kit.Label(c, "Value", string.Empty, new TextStyle(TextRole.Title, colors.Cash, Bold: true).Right);
        // Amount and value share the line at 620. The amount ends at the card's middle, 450, and
        // the value starts one large space before it; the value is right-aligned, so the two texts
        // collide only when they are long.
        menu.ValueText.RectTransform.TopBand(80f, top: 620f, left: PopupWidth / 2f - spacing.Large, right: spacing.Large);
        var sell = kit.Button(c, "SellFromSliderBtn", "Sell", colors.Positive, sound: null, menu.SellFromSlider);
        sell.SceneObject.RectTransform!.BottomBand(110f, bottom: spacing.Large, left: spacing.Large * 3f, right: spacing.Large * 3f);
        menu.SliderPopup = root;
        // Hidden last, once all children exist; the menu switches it on through SliderPopup.
        root.SetActive(false);
    }

    /// <summary>
    /// Works like BuildSlider but needs no live labels: the text is fixed, and the menu only
    /// receives the root as AutoObject. Its close button calls the same SliderPopupClose as the
    /// other popup, so that method has to serve both.
    /// </summary>
    public static void BuildAuto(UiKit kit, ResourcesMenu menu, SceneObject panel)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(menu);
        var spacing = kit.Theme.Spacing;
        var root = Veil(kit, panel, "AutoPanel");
        var card = kit.Card(root, "Card", raised: true);
        card.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PopupWidth, 420f));
        var label = kit.TranslatedLabel(card.SceneObject, "AutoText", "This resource is sold automatically as it arrives.",
            new TextStyle(TextRole.Body, kit.Colors.Positive, Bold: true).Centred);
        label.RectTransform.TopBand(160f, top: spacing.Large, left: spacing.Large, right: spacing.Large);
        var stop = kit.Button(card.SceneObject, "StopAutoPanelBtn", "Stop automatic selling", kit.Colors.Negative, UISoundType.SelectResource, menu.StopAutoPressed);
        // The right inset of 180 leaves the corner free for the 110 wide close button beside it.
        stop.SceneObject.RectTransform!.BottomBand(110f, bottom: spacing.Large, left: spacing.Large, right: 180f);
        var close = kit.IconButton(card.SceneObject, "AutoCloseBtn", IconRecipes.Cross, kit.Colors.Panel, sound: null, menu.SliderPopupClose);
        close.SceneObject.RectTransform!.Box(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-spacing.Large, spacing.Large), new Vector2(110f, 110f));
        menu.AutoObject = root;
        root.SetActive(false);
    }

    /// <summary>A veil over the whole panel that dims the lists and catches the touches beside the popup.</summary>
    private static SceneObject Veil(UiKit kit, SceneObject panel, string name)
    {
        var veil = kit.Panel(panel, name, kit.Colors.Tint);
        veil.RectTransform.Fill();
        return veil.SceneObject;
    }

    /// <summary>
    /// Only the value label is returned, since the caption never changes after building. The top is
    /// measured from the card's upper edge, and the value stays empty until the menu writes it.
    /// </summary>
    private static Text InfoRow(UiKit kit, SceneObject card, string name, string caption, float top, Color valueColor)
    {
        var spacing = kit.Theme.Spacing;
        var row = UiKit.Node(card, name + "Row");
        row.TopBand(60f, top: top, left: spacing.Large, right: spacing.Large);
        kit.TranslatedLabel(row.SceneObject, "Caption", caption, kit.Body with { Color = kit.Colors.MutedText });
        return kit.Label(row.SceneObject, name, string.Empty, new TextStyle(TextRole.Body, valueColor, Bold: true).Right);
    }
}
