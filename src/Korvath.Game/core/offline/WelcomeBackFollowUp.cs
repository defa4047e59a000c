namespace Korvath.Core;

/// <summary>The popup that follows the welcome-back popup when it closes.</summary>
public enum WelcomeBackFollowUp
{
    None,
    SevenDaysReward,
    SpecialOffer,
}
