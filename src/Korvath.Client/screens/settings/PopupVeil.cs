/*
 * Finds the loaded TintMenu through the popup's manager and shows it at the sibling index of the
 * popup's parent layer, or hides it if active.
 */
using Tessel.UI;

namespace Korvath.UI;

/// <summary>The dimming veil behind a popup: shown right behind the popup's layer, hidden with it.</summary>
public static class PopupVeil
{
    public static void Show(Menu popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (Tint(popup) is { } tint && popup.SceneObject.Parent is { } layer)
        {
            tint.Show(layer.SiblingIndex);
        }
    }

    public static void Hide(Menu popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (Tint(popup) is { IsActive: true } tint)
        {
            tint.Hide();
        }
    }

    private static TintMenu? Tint(Menu popup)
    {
        var manager = popup.Manager;
        // Null before the manager is initialized or when no TintMenu is loaded; Show and Hide then
        // do nothing.
        return manager.IsInitialized ? manager.Loader.GetLoadedMenus().OfType<TintMenu>().FirstOrDefault() : null;
    }
}
