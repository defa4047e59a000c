using Korvath.UI;
using Tessel.UI;

namespace Korvath.Bot;

/// <summary>
/// The popups the game opens by itself, not in answer to the bot's touch (the rating question after a rank-up, a
/// special offer that has just started, the welcome back), and the button a player touches to put each away as the
/// balance simulation's player does: not rating, not buying, collecting.
/// </summary>
public static class UnaskedPopups
{
    public static readonly IReadOnlyList<(string MenuClass, string CloseButton)> All =
    [
        (typeof(RateMePopup).FullName!, "NoBtn"),
        (typeof(PopupIAPOffer).FullName!, "OfferCloseBtn"),
        (typeof(WelcomeBackPopup).FullName!, "CollectBtn"),
    ];

    /// <summary>
    /// Closes every such popup that is open and in reach, each by its button, and waits for it to go; true when one
    /// was closed. One under a tutorial's overlay waits for the tutorial.
    /// </summary>
    public static bool CloseOpen(ScreenTouches touches, MenuService menus, Action step)
    {
        ArgumentNullException.ThrowIfNull(touches);
        ArgumentNullException.ThrowIfNull(menus);
        ArgumentNullException.ThrowIfNull(step);
        var closed = false;
        foreach (var (menuClass, button) in All)
        {
            if (menus.FindMenu(menuClass) is not { IsActive: true } popup || !WaitUncovered(touches, menuClass, button, step))
            {
                continue;
            }

            try
            {
                touches.TouchWidget(menuClass, button);
            }
            catch (ScreenTouchException)
            {
                // Covered while it came to rest (a tutorial's overlay): it is tried again after the tutorial.
                continue;
            }

            WaitGone(popup, menuClass, button, step);
            closed = true;
        }

        return closed;
    }

    // A popup that is still opening is waited for; one that stays covered is left.
    private static bool WaitUncovered(ScreenTouches touches, string menuClass, string button, Action step)
    {
        for (var wait = 0; wait < ScreenTouches.MaxCoverFrames; wait++)
        {
            if (touches.IsUncovered(menuClass, button))
            {
                return true;
            }

            step();
        }

        return touches.IsUncovered(menuClass, button);
    }

    private static void WaitGone(Menu popup, string menuClass, string button, Action step)
    {
        for (var i = 0; popup.IsActive; i++)
        {
            if (i == ScreenTouches.MaxCloseFrames)
            {
                throw new ScreenTouchException(menuClass, button, $"the popup did not close within {ScreenTouches.MaxCloseFrames} frames");
            }

            step();
        }
    }
}
