using Brindle.Services;
using Korvath.Events;

namespace Korvath.Tutorial.TutorialTriggers;

/// <summary>A trigger that listens to the event hub and fires once: it raises the trigger event, then stops listening.</summary>
public abstract class FiringTrigger : TutorialTrigger
{
    protected static GameEvents? Events => ServiceLocator.Instance.Resolve<GameEvents>();

    protected void Fire()
    {
        if (TriggeredState is { } state)
        {
            Events?.Tutorial.OnTutorialTrigger(state);
        }

        Deactivate();
    }
}
