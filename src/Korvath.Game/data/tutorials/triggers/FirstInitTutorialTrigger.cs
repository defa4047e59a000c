using Korvath.State;

namespace Korvath.Tutorial.TutorialTriggers;

/// <summary>Fires as soon as it is activated: the tutorial of the first start.</summary>
public sealed class FirstInitTutorialTrigger : FiringTrigger
{
    public override void Activate(TutorialState state)
    {
        base.Activate(state);
        Fire();
    }

    public override void AddListeners()
    {
    }

    public override void RemoveListeners()
    {
    }
}
