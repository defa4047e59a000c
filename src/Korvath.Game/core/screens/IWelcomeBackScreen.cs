namespace Korvath.Core;

/// <summary>The welcome-back popup, as the offline system asks for it. It may be asked from a worker thread.</summary>
public interface IWelcomeBackScreen
{
    bool IsShown { get; }

    /// <summary>Shows the texts of an absence; <paramref name="sevenDaysReward"/> opens the week-away reward after it.</summary>
    void Show(WelcomeBackMessage message, bool sevenDaysReward);
}
