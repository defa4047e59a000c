using Korvath.State;

namespace Korvath.Tutorial.TutorialObjectives;

/// <summary>Completes the step when the player taps the tutorial overlay after the message is shown.</summary>
public sealed class TapAnywhereTutorialObjective : StepObjective
{
    public override void Activate(TutorialState tutorialState)
    {
        base.Activate(tutorialState);
        Screen?.EnableTapAnywhere(true);
    }

    public override void AddListeners()
    {
        if (Events is { } events)
        {
            events.Tutorial.TapAnywhere += CompleteStep;
        }
    }

    public override void RemoveListeners()
    {
        if (Events is { } events)
        {
            events.Tutorial.TapAnywhere -= CompleteStep;
        }
    }
}
