namespace Tessel.UI;

// Focus goes from the front-most layer backwards; a swallowing top menu keeps it from the layers behind it, and
// while any top menu animates no menu has it.
public partial class MenuManager
{
    /// <summary>Recomputes the focus of every layer's top menu; run at the start and end of every show and hide.</summary>
    internal void UpdateFocus()
    {
        var enable = !IsPlayingAnimation();
        foreach (var menu in _menuLoader.GetTopActiveMenus())
        {
            NotifyFocusChange(menu, enable);
            if (menu.ShouldSwallowFocus)
            {
                enable = false;
            }
        }
    }

    private bool IsPlayingAnimation()
    {
        foreach (var menu in _menuLoader.GetTopActiveMenus())
        {
            if (menu.IsPlayingAnimation)
            {
                return true;
            }
        }
        return false;
    }

    private static void NotifyFocusChange(Menu menu, bool shouldEnableFocus)
    {
        if (menu.HasFocus == shouldEnableFocus)
        {
            return;
        }

        if (shouldEnableFocus)
        {
            menu.OnFocusedMenu();
        }
        else
        {
            menu.OnUnfocusedMenu();
        }
    }
}
