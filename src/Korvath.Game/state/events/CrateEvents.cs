/*
 * Tells subscribers, without any payload, that a science points card was claimed; raising it
 * grants nothing by itself.
 */
namespace Korvath.Events;

/// <summary>Crate rewards.</summary>
public sealed class CrateEvents
{
    private Action _claimSciencePointsCard;

    public CrateEvents()
    {
        _claimSciencePointsCard = NoOp.Action;
    }

    public event Action ClaimSciencePointsCard
    {
        add => EventSlot.Add(ref _claimSciencePointsCard, value);
        remove => EventSlot.Remove(ref _claimSciencePointsCard, value);
    }

    public void OnClaimSciencePointsCard()
    {
        Volatile.Read(ref _claimSciencePointsCard)();
    }
}
