using Korvath.Data;
using Korvath.State;

namespace Korvath.Tutorial.TutorialTriggers;

/// <summary>Starts a tutorial: listens for its moment, raises the trigger event once, then stops listening.</summary>
public abstract class TutorialTrigger
{
    [NonSerialized]
    private TutorialProgress? _session;

    /// <summary>The tutorial this trigger starts in the game running; kept per game.</summary>
    protected TutorialState? TriggeredState => SessionValues.Of(this, ref _session).State;

    public virtual void Activate(TutorialState state)
    {
        SessionValues.Of(this, ref _session).State = state;
        AddListeners();
    }

    public virtual void Deactivate()
    {
        RemoveListeners();
    }

    public abstract void AddListeners();

    public abstract void RemoveListeners();
}
