using Korvath.State;
using Korvath.Tutorial;
using Korvath.Tutorial.TutorialObjectives;
using Korvath.UI.Menus;

namespace Korvath.Data.Tutorials;

/// <summary>One step of a tutorial: a message and the objective that completes it.</summary>
public sealed class TutorialStep
{
    [NonSerialized]
    private TutorialProgress? _session;

    public TutorialObjective Objective { get; set; } = null!;

    /// <summary>Localization term of the message.</summary>
    public string Text { get; set; } = string.Empty;

    /// <summary>Starts the step: the message is typed on the screen and the objective listens.</summary>
    public void Init(ITutorialScreen screen, TutorialState state)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(state);
        SessionValues.Of(this, ref _session).State = state;
        screen.ShowIntroduction(Text, TapToAdvance.Other);
        Objective.Activate(state);
    }

    /// <summary>Lets the objective listen again for the state the step was started with.</summary>
    public void ActivateTutorialStep()
    {
        if (SessionValues.Of(this, ref _session).State is { } state)
        {
            Objective.Activate(state);
        }
    }

    /// <summary>The objective stops listening.</summary>
    public void Deactivate()
    {
        Objective.Deactivate();
    }
}
