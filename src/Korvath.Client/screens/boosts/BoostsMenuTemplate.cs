/*
 * Builds the boosts menu in two stages. Create wires a new menu with its kit and an empty list
 * node, and it makes no rows. BoostsMenu.Refresh later calls Row once for each boost it has no row
 * for, so rows are made from the game state and not from the template. Row returns a BoostRowView
 * whose texts start empty, and the menu's Refresh updates that view. Button presses go back to the
 * menu with the row's index.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Data.Boosts;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the boosts menu: one row per configured boost sharing the list's height.</summary>
public static class BoostsMenuTemplate
{
    /// <summary>
    /// The width of the single button on an ordinary row. Row uses both width constants for the
    /// buttons and for the space the texts leave free, so changing one moves both together.
    /// </summary>
    public const float ButtonWidth = 220f;
    public const float IdleButtonWidth = 170f;

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<BoostsMenu>(menu =>
        {
            // BoostsMenu.Refresh returns early until both Kit and List are set, so both
            // assignments are needed before a row can appear.
            menu.Kit = kit;
            var (_, content) = MainMenuFrame.Build(kit, menu.SceneObject, "Boosts");
            menu.List = UiKit.Node(content.SceneObject, "List");
            menu.List.Fill();
        });
    }

    /// <summary>The row of <paramref name="boost"/> at <paramref name="index"/> of <paramref name="count"/>.</summary>
    public static BoostRowView Row(UiKit kit, SceneObject list, BoostData boost, int index, int count, BoostsMenu menu)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(boost);
        ArgumentNullException.ThrowIfNull(menu);
        var s = kit.Theme.Spacing;
        var card = kit.Card(list, "Boost" + index, raised: true);
        var rt = card.RectTransform;
        // Splits the list into equal bands counted from the top, because anchor y is 1 at the top
        // edge. With count 4, index 1 covers y 0.5 to 0.75. The cast keeps the division from
        // truncating to whole numbers, and count must be above zero.
        rt.AnchorMin = new Vector2(0f, 1f - (index + 1) / (float)count);
        rt.AnchorMax = new Vector2(1f, 1f - index / (float)count);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        // Each card gives up half the small spacing at its top and bottom, so two neighbouring
        // rows end up one full small spacing apart.
        rt.OffsetMin = new Vector2(0f, s.Small / 2f);
        rt.OffsetMax = new Vector2(0f, -s.Small / 2f);
        card.RaycastTarget = false;
        var icon = kit.Icon(card.SceneObject, "Icon", boost.Image);
        icon.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(s.Medium, 0f), new Vector2(100f, 100f));
        // The icon starts one medium spacing in and is 100 wide, and a second medium spacing
        // separates it from the texts.
        var left = 100f + s.Medium * 2f;
        var idle = boost is IdleTimeBoost;
        // Must match the button positions set below. An idle row needs 2 × 170 plus the small gap
        // between its buttons, any other row needs 220, and a medium spacing is added on each
        // side. If a button grows without this sum, the texts run under it.
        var right = (idle ? IdleButtonWidth * 2f + s.Small : ButtonWidth) + s.Medium * 2f;
        kit.Label(card.SceneObject, "Name", Terms.Of(boost.Name), new TextStyle(TextRole.Body, kit.Colors.Text, Bold: true))
            .RectTransform.TopBand(46f, top: s.Small, left: left, right: right);
        var description = kit.Label(card.SceneObject, "Description", string.Empty, kit.Muted);
        description.Alignment = TextAnchor.UpperLeft;
        description.FontSize = kit.Theme.FontSizes.Caption * 0.85f;
        description.RectTransform.Fill(left, 60f, right, s.Small);
        // Shares the name's band and insets but is aligned right, so the two texts grow towards
        // each other from opposite ends.
        var status = kit.Label(card.SceneObject, "Status", string.Empty, new TextStyle(TextRole.Caption, kit.Colors.Positive, Bold: true).Right);
        status.FontSize = kit.Theme.FontSizes.Caption * 0.85f;
        status.RectTransform.TopBand(46f, top: s.Small, left: left, right: right);
        var view = card.SceneObject.AddComponent(new BoostRowView { DescriptionText = description, StatusText = status });
        if (idle)
        {
            // The video button sits left of the price button, so its offset skips that button's
            // width, the gap and the outer margin. Here the price belongs to the second button, so
            // PriceText and PriceIcon are left unassigned on an idle row.
            view.MainButton = VideoButton(kit, card.SceneObject, "VideoBtn", IdleButtonWidth + s.Small + s.Medium, () => menu.Trigger(index));
            (view.SecondButton, view.SecondPriceText, _) = PriceButton(kit, card.SceneObject, "BuyBtn", s.Medium, IdleButtonWidth, () => menu.TriggerSecond(index));
        }
        else
        {
            (view.MainButton, view.PriceText, view.PriceIcon) = PriceButton(kit, card.SceneObject, "BuyBtn", s.Medium, ButtonWidth, () => menu.Trigger(index));
        }
        return view;
    }

    private static (Button Button, Text Price, Image Icon) PriceButton(UiKit kit, SceneObject row, string name, float fromRight, float width, Action press)
    {
        var button = kit.Button(row, name, string.Empty, kit.Colors.Panel, sound: null, press);
        Place(button, fromRight, width);
        var icon = kit.Icon(button.SceneObject, "ReririvIcon", IconRecipes.Reririv);
        icon.RectTransform.Box(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-kit.Theme.Spacing.Small, 0f), new Vector2(56f, 56f));
        var price = kit.Label(button.SceneObject, "Price", string.Empty, new TextStyle(TextRole.Amount, kit.Colors.Text, Bold: true).Right);
        // The icon takes 56 plus the small spacing from the right edge, so an inset of 76 keeps
        // the price clear of it while that spacing is at most 20.
        price.RectTransform.Fill(left: kit.Theme.Spacing.Small, right: 76f);
        return (button, price, icon);
    }

    private static Button VideoButton(UiKit kit, SceneObject row, string name, float fromRight, Action press)
    {
        var button = kit.Button(row, name, string.Empty, kit.Colors.Positive, sound: null, press);
        Place(button, fromRight, IdleButtonWidth);
        kit.Icon(button.SceneObject, "VideoIcon", IconRecipes.Video).RectTransform.Fill(20f, 20f, 20f, 20f);
        return button;
    }

    /// <summary>
    /// Measures from the row's right edge, centred vertically. The offset is negated so that a
    /// larger fromRight moves the button further left.
    /// </summary>
    private static void Place(Button button, float fromRight, float width) =>
        button.SceneObject.RectTransform!.Box(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-fromRight, 0f), new Vector2(width, 110f));
}
