/*
 * Checks each deposit bought for its number of ores and fires on the first that has enough; Fire
 * then stops the listening.
 */
using Korvath.Data;

namespace Korvath.Tutorial.TutorialTriggers;

/// <summary>Fires when a deposit with at least <see cref="MinNumberOfOres"/> ore kinds is bought.</summary>
public sealed class UnlockDepositWithXOres : FiringTrigger
{
    public int MinNumberOfOres { get; set; }

    public override void AddListeners()
    {
        if (Events is { } events)
        {
            events.Tutorial.UnlockDeposit += DepositUnlocked;
        }
    }

    public override void RemoveListeners()
    {
        if (Events is { } events)
        {
            events.Tutorial.UnlockDeposit -= DepositUnlocked;
        }
    }

    private void DepositUnlocked(DepositData deposit)
    {
        // With MinNumberOfOres 2, one ore keeps the trigger waiting, while two or three fire it.
        if (deposit.Ores.Count >= MinNumberOfOres)
        {
            Fire();
        }
    }
}
