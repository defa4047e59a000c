using Korvath.Data;

namespace Korvath.Tutorial.TutorialObjectives;

/// <summary>Completes the step when the given deposit is bought.</summary>
public sealed class PurchaseDeposit : StepObjective
{
    public DepositData DepositData { get; set; } = null!;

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
        if (ReferenceEquals(deposit, DepositData))
        {
            CompleteStep();
            Deactivate();
        }
    }
}
