namespace Korvath.Tutorial.TutorialTriggers;

/// <summary>Fires when the player receives science points from a crate card or the store.</summary>
public sealed class SciencePointsTrigger : FiringTrigger
{
    public override void AddListeners()
    {
        if (Events is { } events)
        {
            events.Crate.ClaimSciencePointsCard += Fire;
            events.Store.SciencePointsPurchased += Fire;
        }
    }

    public override void RemoveListeners()
    {
        if (Events is { } events)
        {
            events.Crate.ClaimSciencePointsCard -= Fire;
            events.Store.SciencePointsPurchased -= Fire;
        }
    }
}
