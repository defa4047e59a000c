using Brindle.Services;
using Korvath.Events;

namespace Korvath.Tutorial.TutorialObjectives;

/// <summary>An objective that listens to the event hub and completes its step by raising the step-complete event.</summary>
public abstract class StepObjective : TutorialObjective
{
    protected static GameEvents? Events => ServiceLocator.Instance.Resolve<GameEvents>();

    protected void CompleteStep()
    {
        if (ActiveState is { } state)
        {
            Events?.Tutorial.OnStepComplete(state);
        }
    }
}
