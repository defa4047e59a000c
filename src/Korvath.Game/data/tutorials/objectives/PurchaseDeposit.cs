using Brindle.Services;
using Korvath.Data;
using Korvath.State;
using Korvath.UI.Menus;

namespace Korvath.Tutorial.TutorialObjectives;

/// <summary>Completes the step when the given deposit is bought; the bars of the main screen then slide in.</summary>
public sealed class PurchaseDeposit : StepObjective
{
    public DepositData DepositData { get; set; } = null!;

    public override void Activate(TutorialState tutorialState)
    {
        base.Activate(tutorialState);
        if (IsBought())
        {
            // A game closed right after the purchase resumes here with the deposit already working.
            DepositUnlocked(DepositData);
            return;
        }

        ShowPressIndicator(PressIndicatorType.FirstDeposit);
    }

    public override void Restore()
    {
        Screen?.ShowTopAndBottomBars();
    }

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

    private bool IsBought() =>
        ServiceLocator.Instance.Resolve<GameState>()?.Deposits.Exists(d => d.Active && ReferenceEquals(d.Type, DepositData)) ?? false;

    private void DepositUnlocked(DepositData deposit)
    {
        if (!ReferenceEquals(deposit, DepositData))
        {
            return;
        }

        Deactivate();
        Screen?.ShowTopAndBottomBars();
        StopShowingPressIndicator();
        CompleteStep();
    }
}
