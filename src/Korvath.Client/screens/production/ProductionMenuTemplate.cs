/*
 * Builds the production menu's scene objects and hands them to a ProductionMenu. Create makes the
 * card, then for each building a tab, a container and a grid, and last the level button. The
 * factories for slots and buy cards are only stored here; the menu calls them when it fills its
 * grids. The active states set at the end must match the tab that the menu takes as its first.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.UI.Kit;
using Korvath.UI.Menus;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the production menu: the two tabs with the level button, and under them each building's grid of slots.</summary>
public static class ProductionMenuTemplate
{
    public const float CardHeight = 1030f;
    public const float TabsHeight = 110f;
    /// <summary>
    /// In the order of the tab constants. Each name serves as the label to translate and as the
    /// start of the button's node name.
    /// </summary>
    public static readonly string[] TabNames = ["SMELTER", "CRAFTER"];

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<ProductionMenu>(menu =>
        {
            var card = RisingMenuFrame.Card(kit, menu, "ProductionCard", CardHeight);
            var spacing = kit.Theme.Spacing;
            // Same order as the tabs, smelter first, since the loop uses one index for both.
            Color[] accents = [kit.Colors.Smelter, kit.Colors.Crafter];
            for (var i = 0; i < 2; i++)
            {
                // Each lambda needs its own copy. The loop variable is shared and ends at 2, so
                // both buttons would call TabPressed(2), which switches nothing.
                var tab = i;
                menu.TabArray[i] = Tab(kit, card.SceneObject, i, accents[i], () => menu.TabPressed(tab));
                var container = UiKit.Node(card.SceneObject, "Container" + i);
                // The inset of the tab height plus a gap keeps the grid clear of the tab strip.
                container.Fill(spacing.Small, TabsHeight + spacing.Medium, spacing.Small, spacing.Medium);
                menu.ContainerArray[i] = container.SceneObject;
                menu.GridContainer[i] = kit.ScrollGrid(container.SceneObject, "Grid", ProductionMenu.CellSize, columns: 2);
            }
            // The same button as the second tab, so the menu locks the crafter's tab by making it
            // not interactable.
            menu.CraftButton = menu.TabArray[1].Button;
            menu.ProductionSlotTemplate = parent => ProductionCards.Slot(kit, parent);
            menu.ProductionSlotPurchaseTemplate = parent => ProductionCards.SlotPurchase(kit, parent);
            menu.LevelButton = LevelButton(kit, card.SceneObject, menu.ShowUpgradeMenu);
            // The menu starts on the crafter's tab; showing it switches to the smelter's.
            menu.TabArray[0].SetActive(false);
            // Matches the menu's initial tab of 1; otherwise SetListContainers would take the
            // wrong container for the visible one and skip the switch.
            menu.TabArray[1].SetActive(true);
            menu.ContainerArray[0]!.SetActive(false);
        });
    }

    /// <summary>A tab: its name over an underline in the building's colour.</summary>
    private static ProductionTabButton Tab(UiKit kit, SceneObject card, int index, Color accent, Action onClick)
    {
        var spacing = kit.Theme.Spacing;
        // Has no sound of its own, because TabPressed plays the switch sound.
        var button = kit.Button(card, TabNames[index] + "Tab", string.Empty, kit.Colors.Panel, sound: null, onClick);
        var rt = button.SceneObject.RectTransform!;
        rt.TopBand(TabsHeight, top: spacing.Small);
        // Each tab takes 0.34 of the width: the first runs from 0 to 0.34, the second from 0.34 to
        // 0.68, and the rest is left for the level button.
        rt.AnchorMin = new Vector2(index * 0.34f, 1f);
        rt.AnchorMax = new Vector2((index + 1) * 0.34f, 1f);
        // Only the horizontal insets change; the Y values set by TopBand are kept, and with them
        // the height of the band.
        rt.OffsetMin = new Vector2(spacing.Small, rt.OffsetMin.Y);
        rt.OffsetMax = new Vector2(-spacing.Small, rt.OffsetMax.Y);
        var text = kit.TranslatedLabel(button.SceneObject, "Text", TabNames[index], kit.Heading.Centred);
        text.Wrap = false;
        var underline = kit.Panel(button.SceneObject, "Underline", accent);
        // Keeps the underline from catching taps meant for the button beneath it.
        underline.RaycastTarget = false;
        underline.RectTransform.BottomBand(10f, left: spacing.Large, right: spacing.Large);
        return button.SceneObject.AddComponent(new ProductionTabButton
        {
            Underline = underline.SceneObject, Text = text, ActiveColor = kit.Colors.Text, InactiveColor = kit.Colors.MutedText, Button = button,
        });
    }

    /// <summary>The level button at the right of the tabs: the level and, while affordable, the upgrade arrow.</summary>
    private static ProductionLevelButton LevelButton(UiKit kit, SceneObject card, Action onClick)
    {
        var spacing = kit.Theme.Spacing;
        // This button carries its own click sound, since ShowUpgradeMenu plays none.
        var button = kit.Button(card, "LevelButton", string.Empty, kit.Colors.PanelRaised, UISoundType.GeneralButton, onClick);
        button.SceneObject.RectTransform!.Box(Vector2.One, Vector2.One, new Vector2(-spacing.Medium, -spacing.Small), new Vector2(300f, TabsHeight));
        var text = kit.Label(button.SceneObject, "Text", string.Empty, kit.Body with { Bold = true });
        // The 90 kept free on the right makes room for the arrow, which is 60 wide and set in from
        // the edge.
        text.RectTransform.Fill(left: spacing.Large, right: 90f);
        var arrow = kit.Icon(button.SceneObject, "UpgradeArrow", IconRecipes.UpgradeArrow);
        arrow.Color = kit.Colors.Reririv;
        arrow.RectTransform.Box(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-spacing.Medium, 0f), new Vector2(60f, 60f));
        // The label is empty until SetLevelNo calls Show with the first level.
        return button.SceneObject.AddComponent(new ProductionLevelButton { Text = text, UpgradeArrow = arrow.SceneObject });
    }
}
