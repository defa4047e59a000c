/*
 * Supplies the templates of two supporting menus, each on its own layer with go-back turned off;
 * the callback given to Create lays out the menu's objects and hands the menu the ones it works
 * with.
 */
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the frame's other menus: the veil behind popups and the menu behind the main menus.</summary>
public static class FrameMenuTemplates
{
    public const string TintLayer = "Tint";
    public const string BehindLayer = "Behind";

    public static MenuTemplate Tint(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<TintMenu>(menu =>
        {
            menu.Layer = TintLayer;
            menu.IsGoBackEnabled = false;
            menu.SceneObject.RectTransform!.Fill();
            var veil = kit.Panel(menu.SceneObject, "TintBG", kit.Colors.Tint, rounded: false);
            veil.RectTransform.Fill();
            veil.SceneObject.SetActive(false);
            menu.TintBG = veil;
        });
    }

    public static MenuTemplate Behind()
    {
        return MenuTemplate.Create<BehindMenus>(menu =>
        {
            menu.Layer = BehindLayer;
            menu.IsGoBackEnabled = false;
            var (_, column) = HudLayout.Frame(menu.SceneObject);
            // The menu gets the 1080-wide column, not the safe area around it, so whatever is
            // placed under this panel keeps to the column.
            menu.SafeAreaPanel = column.SceneObject;
        });
    }
}
