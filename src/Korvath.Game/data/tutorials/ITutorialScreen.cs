using Korvath.UI.Menus;

namespace Korvath.Tutorial;

/// <summary>
/// The tutorial overlay as the tutorial's logic drives it: the transmission box with its typed message, the tap
/// overlays and the press indicators, and the few things of the shared screens a step asks for. The window fills it
/// with the tutorial menu, a headless game with a recorder. It is only called on the main thread.
/// </summary>
public interface ITutorialScreen
{
    /// <summary>Shows the tutorial overlay.</summary>
    void Show();

    /// <summary>Hides the tutorial overlay; its typing sound stops.</summary>
    void Hide();

    /// <summary>Hides the transmission box until the next message opens it.</summary>
    void DeactiveTransmissionBox();

    /// <summary>Empties the message and stops typing it.</summary>
    void ClearTransmissionText();

    /// <summary>Types the message of localization term <paramref name="term"/>; the first one of a game follows the introduction sequence.</summary>
    void ShowIntroduction(string term, TapToAdvance tapToAdvance);

    void EnableTapAnywhere(bool state);

    void ShowPressIndicator(PressIndicatorType type);

    void StopShowingPressIndicator();

    /// <summary>Slides in the top, quest and bottom bars of the shared screen.</summary>
    void ShowTopAndBottomBars();

    /// <summary>Opens the deposit screen on the deposit the player bought.</summary>
    void OpenDepositMenu();
}
