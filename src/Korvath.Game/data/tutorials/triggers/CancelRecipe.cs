/*
 * Passes the hub's production cancel event on to Fire, which raises the trigger event for the
 * stored state and then removes this listener.
 */
using Korvath.State;

namespace Korvath.Tutorial.TutorialTriggers;

/// <summary>Fires when a production slot loses its recipe.</summary>
public sealed class CancelRecipe : FiringTrigger
{
    public override void AddListeners()
    {
        if (Events is { } events)
        {
            events.Production.Canceled += Canceled;
        }
    }

    public override void RemoveListeners()
    {
        if (Events is { } events)
        {
            events.Production.Canceled -= Canceled;
        }
    }

    /// <summary>
    /// The slot is not examined.
    /// </summary>
    private void Canceled(RecipeState slot) => Fire();
}
