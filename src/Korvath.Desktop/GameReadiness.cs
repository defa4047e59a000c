using Korvath.Engine;
using Korvath.UI;
using Korvath.View;
using Tessel.UI;

namespace Korvath.Desktop;

/// <summary>Whether the game scene is up for a player: the game loaded, the planet built and the HUD shown.</summary>
internal static class GameReadiness
{
    public static bool IsInteractive(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var game = world.Scenes.FindObjectOfType<GameComponent>();
        var menus = world.Scenes.FindObjectOfType<MenuService>();
        return game is { IsDataLoaded: true, View: not null } && menus is { IsReady: true } && menus.GetMenu<SharedMenu>().IsInitialized;
    }
}
