using Korvath.Data;
using Korvath.State;

namespace Korvath.Tutorial.TutorialObjectives;

/// <summary>Completes a tutorial step by raising the step-complete event.</summary>
public abstract class TutorialObjective
{
    [NonSerialized]
    private TutorialProgress? _session;

    /// <summary>The tutorial whose step this objective completes in the game running; kept per game.</summary>
    protected TutorialState? ActiveState => SessionValues.Of(this, ref _session).State;

    public virtual void Activate(TutorialState tutorialState)
    {
        AddListeners();
        SessionValues.Of(this, ref _session).State = tutorialState;
    }

    public virtual void Deactivate()
    {
        RemoveListeners();
    }

    /// <summary>
    /// A tutorial resumed after a restart passes this step without running it; an objective whose completion left
    /// something on the screen puts it back here.
    /// </summary>
    public virtual void Restore()
    {
    }

    public abstract void AddListeners();

    public abstract void RemoveListeners();
}
