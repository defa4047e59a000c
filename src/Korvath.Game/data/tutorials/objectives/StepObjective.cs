using Brindle.Services;
using Korvath.Events;
using Korvath.UI.Menus;

namespace Korvath.Tutorial.TutorialObjectives;

/// <summary>An objective that listens to the event hub and completes its step by raising the step-complete event.</summary>
public abstract class StepObjective : TutorialObjective
{
    protected static GameEvents? Events => ServiceLocator.Instance.Resolve<GameEvents>();

    /// <summary>The tutorial overlay; none before the screens exist.</summary>
    protected static ITutorialScreen? Screen => ServiceLocator.Instance.Resolve<ITutorialScreen>();

    protected void CompleteStep()
    {
        if (ActiveState is { } state)
        {
            Events?.Tutorial.OnStepComplete(state);
        }
    }

    protected static void ShowPressIndicator(PressIndicatorType type) => Screen?.ShowPressIndicator(type);

    protected static void StopShowingPressIndicator() => Screen?.StopShowingPressIndicator();
}
