using Korvath.Engine.UI;
using Korvath.UI.Kit;
using Korvath.UI.Menus;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The frame of a main menu that rises from the bottom along the configured curves: a card of the given height
/// standing on the bottom bar, inside the portrait column.
/// </summary>
public static class RisingMenuFrame
{
    public static Image Card(UiKit kit, MenuWithCustomAnimation menu, string name, float height)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(menu);
        menu.Layer = "GameMenus";
        menu.ShowAnimType = Menu.AnimType.Custom;
        menu.HideAnimType = Menu.AnimType.Custom;
        menu.UseConfigOpenAnimation = true;
        menu.UseConfigCloseAnimation = true;
        var (_, column) = HudLayout.Frame(menu.SceneObject);
        var spacing = kit.Theme.Spacing;
        var card = kit.Card(column.SceneObject, name);
        card.RectTransform.BottomBand(height, bottom: spacing.BottomBarHeight + spacing.Small, left: spacing.Medium, right: spacing.Medium);
        return card;
    }
}
