namespace Korvath.UI;

/// <summary>
/// The full class names of the game's menus that the frame opens. A menu is found by its name among the loaded
/// menus, so a screen that is not built yet is reported once instead of stopping the game.
/// </summary>
public static class MenuClasses
{
    public const string Resources = "Korvath.UI.ResourcesMenu";
    public const string Production = "Korvath.UI.Menus.ProductionMenu";
    public const string Research = "Korvath.UI.ResearchMenu";
    public const string Astronaut = "Korvath.UI.AstronautMenu";
    public const string Boosts = "Korvath.UI.BoostsMenu";
    public const string Store = "Korvath.UI.StoreMenu";
    public const string Crates = "Korvath.UI.CratesMenu";
    public const string Deposit = "Brindle.UI.Menus.DepositMenu";
    public const string SettingsPopup = "Korvath.UI.SettingsPopup";
    public const string DebugPopup = "Korvath.UI.Popups.DebugPopup";
    public const string RateMePopup = "Korvath.UI.RateMePopup";
    public const string VideoAdPopup = "Korvath.UI.VideoAdPopup";
}
