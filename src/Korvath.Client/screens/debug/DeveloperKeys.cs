using Brindle.Services;
using Korvath.Data;
using Korvath.Engine.Input;
using Korvath.Engine.Scenes;
using Korvath.Localization;
using Korvath.Platform;
using Korvath.UI.Popups;

namespace Korvath.UI;

/// <summary>
/// The developer keys of a development build with the debug menu: L makes the next language current, R raises the
/// rank by one as the developer popup's button does.
/// </summary>
public sealed class DeveloperKeys : Behaviour
{
    public MenuService? Menus { get; set; }

    protected override void Update()
    {
        var services = ServiceLocator.Instance;
        if (services.Resolve<IDeviceInfo>() is not { IsDevelopmentBuild: true } || services.Resolve<GameConfig>() is not { EnableDebugMenu: true })
        {
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.L) && services.Resolve<ILocalization>() is { } localization)
        {
            LocalizationController.SelectNextLanguage(localization);
        }

        if (input.GetKeyDown(Key.R) && Menus is { IsReady: true } menus)
        {
            menus.FindMenu<DebugPopup>()?.PlusOneRank();
        }
    }
}
