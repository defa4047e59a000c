using Korvath.Engine.UI;
using Korvath.UI.Kit;
using Korvath.UI.Menus;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The frame of a main menu: in the main menus' layer, sliding along the configured curves, with one panel in the
/// portrait column that leaves the HUD's top bar, quest bar and bottom bar free (they are drawn over the menus).
/// </summary>
public static class MainMenuPanel
{
    public const string LayerName = "GameMenus";

    public static float Top(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return kit.Theme.Spacing.TopBarHeight + kit.Theme.Spacing.Small + QuestBarTemplate.Height(kit.Theme) + kit.Theme.Spacing.Small;
    }

    public static float Bottom(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return kit.Theme.Spacing.BottomBarHeight + kit.Theme.Spacing.Small;
    }

    /// <summary>Sets the menu up as a main menu and returns its panel.</summary>
    public static Image Build(UiKit kit, MenuWithCustomAnimation menu, string panelName)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(menu);
        menu.Layer = LayerName;
        menu.ShowAnimType = Menu.AnimType.Custom;
        menu.HideAnimType = Menu.AnimType.Custom;
        menu.UseConfigOpenAnimation = true;
        menu.UseConfigCloseAnimation = true;
        var (_, column) = HudLayout.Frame(menu.SceneObject);
        var panel = kit.Card(column.SceneObject, panelName);
        panel.RectTransform.Fill(kit.Theme.Spacing.Medium, Top(kit), kit.Theme.Spacing.Medium, Bottom(kit));
        return panel;
    }
}
