using Korvath.State;

namespace Korvath.Tutorial.TutorialTriggers;

/// <summary>Starts a tutorial: listens for its moment, raises the trigger event once, then stops listening.</summary>
public abstract class TutorialTrigger
{
    protected TutorialState? TriggeredState { get; private set; }

    public virtual void Activate(TutorialState state)
    {
        TriggeredState = state;
        AddListeners();
    }

    public virtual void Deactivate()
    {
        RemoveListeners();
    }

    public abstract void AddListeners();

    public abstract void RemoveListeners();
}
