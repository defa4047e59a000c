namespace Korvath.Tutorial.TutorialTriggers;

/// <summary>Fires when a production batch finishes while the game is played (never during an offline replay).</summary>
public sealed class FirstSmelt : FiringTrigger
{
    public override void AddListeners()
    {
        if (Events is { } events)
        {
            events.UI.ProductionRecipeFinished += Fire;
        }
    }

    public override void RemoveListeners()
    {
        if (Events is { } events)
        {
            events.UI.ProductionRecipeFinished -= Fire;
        }
    }
}
