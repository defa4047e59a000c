using Korvath.UI.Menus;

namespace Korvath.UI;

/// <summary>
/// A main menu of the bottom bar: it rises along the configured open curve and sinks along the close curve, and a
/// swipe down over it closes it.
/// </summary>
public abstract class RisingMainMenu : MenuWithCustomAnimation, ISwipeable
{
    public const string MainLayer = "GameMenus";

    protected RisingMainMenu()
    {
        Layer = MainLayer;
        ShowAnimType = AnimType.Custom;
        HideAnimType = AnimType.Custom;
        UseConfigOpenAnimation = true;
        UseConfigCloseAnimation = true;
    }
}
