/*
 * Lays out the inventory screen when the template is built: tabs along the top of the panel, three
 * scrolling lists below them, then the two popups. Every widget the menu drives later is handed to
 * it here, so ResourcesMenu only fills and toggles what this code created. Cards are not built
 * here; each list gets a factory and calls on it for a column.
 */
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.UI.Kit;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// Builds the resources menu: a panel between the HUD's bars with the three tabs over the card lists, the sell-part
/// popup and the automatic-selling panel over it.
/// </summary>
public static class ResourcesMenuTemplate
{
    /// <summary>
    /// Space between the two columns. Each column gives up half of it, so 24 moves both inner edges
    /// by 12.
    /// </summary>
    public const float ListGap = 24f;
    public const float ListPadding = 8f;

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<ResourcesMenu>(menu =>
        {
            var spacing = kit.Theme.Spacing;
            var panel = MainMenuPanel.Build(kit, menu, "ResourcesPanel");
            var tabs = kit.Tabs(panel.SceneObject, "Tabs", "Ores", "Alloys", "Items");
            tabs.SceneObject.RectTransform!.TopBand(100f, top: spacing.Medium, left: spacing.Medium, right: spacing.Medium);
            menu.TabArray = tabs;
            void Picture(Image image, IResourceItem item) => image.Sprite = ResourceIcons.Of(kit.Icons, item);
            // The menu gets the same picture function as the cards, so both show one icon for an
            // item.
            menu.ShowPicture = Picture;
            // The order must match OresTab 0, AlloysTab 1 and ItemsTab 2, because the menu indexes
            // this array by tab. OnMenuLoaded throws unless there are exactly three.
            menu.TabList =
            [
                List(kit, panel.SceneObject, "OresList", Picture),
                List(kit, panel.SceneObject, "AlloysList", Picture),
                List(kit, panel.SceneObject, "ItemsList", Picture),
            ];
            // The popups stay inside the panel, clear of the HUD's bars that are drawn over the menus.
            ResourcesPopupTemplate.BuildSlider(kit, menu, panel.SceneObject);
            ResourcesPopupTemplate.BuildAuto(kit, menu, panel.SceneObject);
        });
    }

    private static ResourcesList List(UiKit kit, SceneObject panel, string name, Action<Image, IResourceItem> picture)
    {
        var spacing = kit.Theme.Spacing;
        var scroll = UiKit.ScrollArea(panel, name);
        var area = scroll.SceneObject.RectTransform!;
        // The tabs are 100 high and start one medium space down; a second medium space separates
        // them from the list.
        area.Fill(spacing.Medium, 100f + spacing.Medium * 2f, spacing.Medium, spacing.Medium);
        var content = scroll.Content!;
        var left = UiKit.Node(content.SceneObject, "Column0");
        left.Column(0f, 0.5f, ListPadding);
        left.OffsetMax = left.OffsetMax with { X = -ListGap / 2f };
        var right = UiKit.Node(content.SceneObject, "Column1");
        right.Column(0.5f, 1f, ListPadding);
        right.OffsetMin = right.OffsetMin with { X = ListGap / 2f };
        return area.SceneObject.AddComponent(new ResourcesList
        {
            Content = [left.SceneObject, right.SceneObject],
            ContentRect = content,
            Padding = ListPadding,
            Template = column => ItemDisplayTemplate.Build(kit, column, picture),
            OddBackgroundElements = kit.Colors.PanelRaised,
            EvenBackgroundElements = kit.Colors.PanelRaised with { R = kit.Colors.PanelRaised.R * 0.9f, G = kit.Colors.PanelRaised.G * 0.9f, B = kit.Colors.PanelRaised.B * 0.95f },
        });
    }
}
