namespace Korvath.Tutorial.TutorialObjectives;

/// <summary>Completes the step when any deposit upgrade is bought.</summary>
public sealed class UpgradeDeposit : StepObjective
{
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
        CompleteStep();
        Deactivate();
    }
}
