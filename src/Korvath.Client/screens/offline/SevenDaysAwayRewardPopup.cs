/*
 * Shows the configured week-away reward and settles it through the OfflineSystem.
 * WelcomeBackPopup.Collect opens this popup after closing itself when the reward was marked, and
 * the amount is written as the popup starts to show. Both buttons end in Answer, which plays the
 * confirm cue, claims or declines, and then closes.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine.UI;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>The reward for a week away: "Yes" takes the Reririv, "No" lets it go; either closes it.</summary>
public sealed class SevenDaysAwayRewardPopup : TintedPopup, IOnMenuShowStarted
{
    public const string RewardText = "You were away for more than seven days. Welcome back, commander!";

    public Text? RewardAmountText { get; set; }

    public void OnMenuShowStarted()
    {
        if (RewardAmountText is { } amount && ServiceLocator.Instance.Resolve<GameConfig>() is { } config)
        {
            amount.Content = DisplayFormat.DisplayAmount((float)config.SevenDaysAwayReward);
        }
    }

    public void Yes() => Answer(claim: true);

    public void No() => Answer(claim: false);

    private void Answer(bool claim)
    {
        var services = ServiceLocator.Instance;
        services.Resolve<ISoundCues>()?.Play(UISoundType.ConfirmButtom);
        // Without an offline system nothing is claimed or declined, but the popup still closes.
        if (services.Resolve<OfflineSystem>() is { } offline)
        {
            if (claim)
            {
                offline.ClaimSevenDaysReward();
            }
            else
            {
                offline.DeclineSevenDaysReward();
            }
        }
        Close();
    }
}
