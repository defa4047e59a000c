using Korvath.State;

namespace Korvath.Tutorial.TutorialObjectives;

/// <summary>Completes a tutorial step by raising the step-complete event.</summary>
public abstract class TutorialObjective
{
    protected TutorialState? ActiveState { get; private set; }

    public virtual void Activate(TutorialState tutorialState)
    {
        AddListeners();
        ActiveState = tutorialState;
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
