using Korvath.Engine;
using Korvath.Engine.Scenes;

namespace Korvath.UI;

/// <summary>Shows the house-ad overlay, on an object that is always active, as soon as a house ad starts playing.</summary>
public sealed class HouseAdWatcher : Behaviour
{
    public MenuService? Menus { get; set; }

    protected override void Update()
    {
        if (Menus is not { IsReady: true } menus || HouseAdOverlay.Player is not { Playing: not null })
        {
            return;
        }

        if (menus.FindMenu(typeof(HouseAdOverlay).FullName!) is HouseAdOverlay { IsActive: false } overlay)
        {
            menus.ShowMenu(overlay, false);
        }
    }
}
