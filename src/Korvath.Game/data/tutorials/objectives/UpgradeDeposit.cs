/*
 * Opens the deposit screen, points the hand at the upgrade and waits for the hub's upgrade event.
 * That event names no deposit, so the first one raised ends the step.
 */
using Korvath.State;
using Korvath.UI.Menus;

namespace Korvath.Tutorial.TutorialObjectives;

/// <summary>Opens the deposit screen and completes the step when any deposit upgrade is bought.</summary>
public sealed class UpgradeDeposit : StepObjective
{
    public override void Activate(TutorialState tutorialState)
    {
        base.Activate(tutorialState);
        // Without a tutorial screen this call and the hand are skipped, yet an upgrade can still
        // complete the step.
        Screen?.OpenDepositMenu();
        ShowPressIndicator(PressIndicatorType.UpgradeDeposit);
    }

    public override void AddListeners()
    {
        if (Events is { } events)
        {
            events.Tutorial.UpgradeDeposit += Upgraded;
        }
    }

    public override void RemoveListeners()
    {
        if (Events is { } events)
        {
            events.Tutorial.UpgradeDeposit -= Upgraded;
        }
    }

    private void Upgraded()
    {
        Deactivate();
        StopShowingPressIndicator();
        CompleteStep();
    }
}
