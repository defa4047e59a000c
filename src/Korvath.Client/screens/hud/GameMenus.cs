/*
 * Gathers the menu templates into one registry. Templates calls the factories in the order written
 * and passes the same kit to all but the behind menu, which takes none, so those screens draw on
 * one theme. Popups groups three more, which join the chain through AddAll.
 */
using Korvath.UI.Kit;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>The menu templates the settings file can list, by class; each later screen adds its own here.</summary>
public static class GameMenus
{
    /// <summary>
    /// Menus are asked for by full class name, as with MenuClasses.Store, so the class a template
    /// is made for must keep the name its constant spells; renaming or moving the class means
    /// changing the constant too.
    /// </summary>
    public static MenuTemplates Templates(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        // Each call works on what the one before returned, and the last result goes to the caller,
        // so a new Add has to sit inside this chain.
        return new MenuTemplates()
            .Add(SharedMenuTemplate.Create(kit))
            .Add(FrameMenuTemplates.Tint(kit))
            .Add(FrameMenuTemplates.Behind())
            .Add(TutorialMenuTemplate.Create(kit))
            .Add(ResourcesMenuTemplate.Create(kit))
            .Add(StoreMenuTemplate.Create(kit))
            .Add(PopupTemplates.PurchaseDialog(kit))
            .Add(PopupTemplates.OfferPopup(kit))
            .Add(PopupTemplates.VideoAdPopup(kit))
            .Add(PopupTemplates.HouseAd(kit))
            .Add(DepositMenuTemplate.Create(kit))
            .Add(DepositSelectPopupTemplate.Create(kit))
            .Add(ProductionMenuTemplate.Create(kit))
            .Add(ProductionPopupTemplates.Smelting(kit))
            .Add(ProductionPopupTemplates.Crafting(kit))
            .Add(ProductionPopupTemplates.Upgrade(kit))
            .Add(AstronautSelectPopupTemplate.Create(kit))
            .AddAll(Popups(kit))
            .Add(ResearchMenuTemplate.Create(kit))
            .Add(ResearchPopupTemplate.Create(kit))
            .Add(PlanetaryTravelPopupTemplate.Create(kit))
            .Add(OfflinePopupTemplates.WelcomeBack(kit))
            .Add(OfflinePopupTemplates.SevenDaysAway(kit))
            .Add(AstronautMenuTemplate.Create(kit))
            .Add(AstronautDetailsPopupTemplate.Create(kit))
            .Add(BoostsMenuTemplate.Create(kit))
            .Add(BoostPopupTemplates.TimeJump(kit))
            .Add(CratesMenuTemplate.Create(kit))
            .Add(CrateOpenPopupTemplate.Create(kit));
    }

    /// <summary>The popups of the settings, rate-me and developer screens.</summary>
    public static IEnumerable<MenuTemplate> Popups(UiKit kit) =>
    [
        SettingsPopupTemplate.Create(kit),
        RateMePopupTemplate.Create(kit),
        Korvath.UI.Popups.DebugPopupTemplate.Create(kit),
    ];
}
