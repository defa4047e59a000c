namespace Korvath.UI;

/// <summary>A button of a bottom bar: the object's name, the menu class it toggles, its icon, its label and its click log.</summary>
public sealed record BottomBarEntry(string ButtonName, string MenuClass, string Icon, string Label, ButtonClickLog? Log)
{
    /// <summary>The six buttons of the bottom bar, left to right.</summary>
    public static readonly BottomBarEntry[] Main =
    [
        new("ResourcesBtn", MenuClasses.Resources, Art.Icons.IconRecipes.MenuResources, "Resources", null),
        new("ProductionBtn", MenuClasses.Production, Art.Icons.IconRecipes.MenuProduction, "Production", new("construction", ButtonClickLog.MainMenu, 9)),
        new("ResearchBtn", MenuClasses.Research, Art.Icons.IconRecipes.MenuResearch, "Research", new("research", ButtonClickLog.MainMenu, 7)),
        new("AstronautBtn", MenuClasses.Astronaut, Art.Icons.IconRecipes.MenuAstronauts, "Crew", new("traveler", ButtonClickLog.MainMenu, 1)),
        new("BoostsBtn", MenuClasses.Boosts, Art.Icons.IconRecipes.MenuBoosts, "Boosts", new("boost", ButtonClickLog.MainMenu, 8)),
        new("StoreBtn", MenuClasses.Store, Art.Icons.IconRecipes.MenuStore, "Store", new("shop", ButtonClickLog.MainMenu, 2)),
    ];

    /// <summary>The crates button of the extended bar.</summary>
    public static readonly BottomBarEntry Crates =
        new("CratesBtn", MenuClasses.Crates, Art.Icons.IconRecipes.MenuCrates, "Crates", new("crate", ButtonClickLog.MainMenu, 6));

    /// <summary>The menu whose objects hold the button: the extended bar rides on the menu behind the main menus.</summary>
    public string HostMenuClass => ReferenceEquals(this, Crates) ? typeof(BehindMenus).FullName! : typeof(SharedMenu).FullName!;
}
