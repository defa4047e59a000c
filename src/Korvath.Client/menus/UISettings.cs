namespace Tessel.UI;

/// <summary>
/// What the menu framework is set up with: the layers, back-most first, and the groups with the menu templates of
/// each, the two group lists parallel.
/// </summary>
public sealed class UISettings
{
    /// <summary>Folder of the settings file in the repository.</summary>
    public const string SettingsPath = "content/ui/";

    /// <summary>Name the settings are loaded by at run time.</summary>
    public const string AssetName = "UISettings";

    /// <summary>Load every group as soon as the framework is initialised.</summary>
    public bool LoadAllOnStart { get; set; }

    public List<string> LayerNames { get; } = [];

    public List<string> GroupsNames { get; } = [];

    /// <summary>The menu templates of each group, parallel to <see cref="GroupsNames"/>.</summary>
    public List<MenuListWrapper> GroupsMenus { get; } = [];

    /// <summary>The menu templates of one group.</summary>
    public sealed class MenuListWrapper
    {
        public List<MenuTemplate> MenuList { get; } = [];
    }
}
