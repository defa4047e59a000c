/*
 * Tracks whether some deposit mines the wanted resource. OnInitialize first scans the existing
 * deposits and finishes at once on a match; otherwise it subscribes and tests each deposit as it
 * is activated. Both paths share Yields, so they apply the same match.
 */
using Brindle.Services;
using Korvath.Data.Missions.Objectives;
using Korvath.Events;

namespace Korvath.State.Missions;

/// <summary>Progress of a discover mission: 1 once a bought deposit yields the resource.</summary>
public sealed class DiscoverResourceState : ObjectiveState<DiscoverResourceData>
{
    private GameEvents? _events;
    [SaveField]
    private float _current;

    public override double Current => _current;

    public override double Total => 1d;

    protected override void OnInitialize(DiscoverResourceData data)
    {
        var state = ServiceLocator.Instance.Require<GameState>();
        // Without an existing resource item the scan is skipped and only a later activation can
        // complete the objective.
        if (data.Resource.GetResourceItem(false) is not null)
        {
            foreach (var deposit in state.Deposits)
            {
                if (Yields(deposit, data))
                {
                    _current = 1f;
                    // Leaving before the subscription keeps _events null, so Unsubscribe has
                    // nothing to remove.
                    return;
                }
            }
        }

        _events = ServiceLocator.Instance.Require<GameEvents>();
        _events.Deposit.Activated += DepositActivated;
    }

    protected override void Unsubscribe()
    {
        if (_events is not null)
        {
            _events.Deposit.Activated -= DepositActivated;
            _events = null;
        }
    }

    private static bool Yields(DepositState deposit, DiscoverResourceData data)
    {
        foreach (var mined in deposit.Mined)
        {
            // Compares names rather than references, and passes over mined entries without an ore.
            if (mined.Ore is not null && mined.Ore.Name == data.Resource.Name)
            {
                return true;
            }
        }

        return false;
    }

    private void DepositActivated(DepositState deposit)
    {
        if (Yields(deposit, Data!))
        {
            _current = 1f;
        }
    }
}
