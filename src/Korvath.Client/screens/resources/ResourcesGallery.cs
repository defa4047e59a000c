/*
 * Stages the resources menu for gallery shots by driving the same events the cards raise. Each
 * shot goes through Open, which stocks the config, opens the menu, picks a tab and selects a card;
 * the popup and automatic shots then add their own step.
 */
using Korvath.Data;
using Korvath.State;
using Korvath.UI;

namespace Korvath.Startup;

/// <summary>The resources menu in the gallery: each tab with a selected card, the sell-part popup, automatic selling.</summary>
public static class ResourcesGallery
{
    /// <summary>
    /// The last number is a zero-based card position, so 1 selects the second card.
    /// </summary>
    public static readonly IReadOnlyList<GalleryShot> Shots =
    [
        new("resources", "ores-selected", g => Open(g, ResourcesMenu.OresTab, 1)),
        new("resources", "alloys-selected", g => Open(g, ResourcesMenu.AlloysTab, 0)),
        new("resources", "items-selected", g => Open(g, ResourcesMenu.ItemsTab, 2)),
        new("resources", "slider-popup", SliderPopup),
        new("resources", "auto-selling", AutoSelling),
    ];

    /// <summary>A stock of every ore, alloy and item, from a few units of the dearest to thousands of the cheapest.</summary>
    public static void Stock(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        Fill(config.Ores);
        Fill(config.Alloys);
        Fill(config.Items);
    }

    private static void Fill(IEnumerable<IngredientData> resources)
    {
        var amount = 12_480d;
        foreach (var resource in resources)
        {
            // Only the stored amount is floored, the running one keeps its fraction: 12480, 4622,
            // 1711, 634, and 0 from the eleventh entry on.
            resource.GetResourceItem(create: true)!.Amount = Math.Floor(amount);
            amount /= 2.7;
        }
    }

    private static ResourcesMenu Open(GalleryGame game, int tab, int selected)
    {
        Stock(game.Config);
        game.Menus.ToggleResources();
        var menu = game.Menus.GetMenu<ResourcesMenu>();
        menu.TabPressed(tab);
        // A tab with too few cards opens without a selection.
        if (selected < menu.CurrentList.Count)
        {
            game.Events.Resources.OnSelected(menu.CurrentList[selected].Item!);
        }

        return menu;
    }

    private static void SliderPopup(GalleryGame game)
    {
        var menu = Open(game, ResourcesMenu.OresTab, 0);
        // Set before the event, so a handler computing the offered amount reads this position.
        menu.SellSlider!.Value = 0.35f;
        game.Events.Resources.OnActivateSlider();
    }

    private static void AutoSelling(GalleryGame game)
    {
        var menu = Open(game, ResourcesMenu.OresTab, 3);
        // Cards 0 and 2 sell automatically while card 3 keeps the selection; the tab needs at
        // least three cards.
        foreach (var i in new[] { 0, 2 })
        {
            var item = menu.CurrentList[i].Item!;
            item.Auto = true;
            game.Events.Resources.OnAuto(item);
        }
    }
}
