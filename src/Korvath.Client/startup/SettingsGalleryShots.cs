/*
 * Holds gallery shots as delegates, each driving a GalleryGame into the state to be pictured. The
 * settings shots go through OpenSettings, which picks the language before it opens the popup.
 */
using Brindle.Services;
using Korvath.Localization;
using Korvath.Platform;

namespace Korvath.Startup;

/// <summary>The settings popup in each language and with its language list open, the rate-me popup and the developer popup.</summary>
public static class SettingsGalleryShots
{
    public static readonly IReadOnlyList<GalleryShot> All =
    [
        new("settings", "english", g => OpenSettings(g, 0)),
        new("settings", "deutsch", g => OpenSettings(g, 1)),
        new("settings", "espanol", g => OpenSettings(g, 2)),
        new("settings", "language-list", g =>
        {
            OpenSettings(g, 0);
            g.Settings.ToggleGraphics();
            g.Menus.GetMenu<UI.SettingsPopup>().OpenLangPopup();
        }),
        new("rate-me", "asked", g => g.Menus.ShowMenu(UI.MenuClasses.RateMePopup, true)),
        new("debug", "popup", g =>
        {
            var popup = (UI.Popups.DebugPopup)g.Menus.ShowMenu(UI.MenuClasses.DebugPopup, true)!;
            popup.PlusOneBillion();
            popup.PlusStuff();
        }),
    ];

    private static void OpenSettings(GalleryGame game, int language)
    {
        // An index past the loaded languages (2 needs at least three) or an absent localization
        // service leaves the language as it was, and the popup still opens, so the shot then shows
        // whichever language was current.
        if (ServiceLocator.Instance.Resolve<ILocalization>() is { } localization && language < localization.Languages.Count)
        {
            LocalizationController.SelectLanguage(localization, language);
        }

        game.Hud.OpenSettings();
    }
}
