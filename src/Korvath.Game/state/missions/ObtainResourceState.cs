/*
 * Adds up the amounts of one resource reported by the Delivered and Produced events. The count
 * starts with the subscription, so stock already held does not matter, and using stock later does
 * not reduce it.
 */
using Brindle.Services;
using Korvath.Data.Missions.Objectives;
using Korvath.Events;

namespace Korvath.State.Missions;

/// <summary>Progress of a collect-resource mission: what was delivered or produced since it started.</summary>
public sealed class ObtainResourceState : ObjectiveState<ObtainResourceData>
{
    /// <summary>
    /// Initialize does not clear this, so initialising again continues the count.
    /// </summary>
    [SaveField]
    private double _amount;
    private GameEvents? _events;
    private IResourceItem? _resource;

    public override double Current => _amount;

    public override double Total => Data?.Amount ?? 0d;

    protected override void OnInitialize(ObtainResourceData data)
    {
        _resource = data.Resource.GetResourceItem(true);
        _events = ServiceLocator.Instance.Require<GameEvents>();
        _events.Resources.Delivered += Delivered;
        _events.Resources.Produced += Produced;
    }

    protected override void Unsubscribe()
    {
        if (_events is not null)
        {
            _events.Resources.Delivered -= Delivered;
            _events.Resources.Produced -= Produced;
            _events = null;
        }
    }

    /// <summary>
    /// Both sources feed one total whatever the deposit: 30 delivered and 20 produced give 50.
    /// </summary>
    private void Delivered(IResourceItem item, double amount, DepositState? deposit) => Produced(item, amount);

    private void Produced(IResourceItem item, double amount)
    {
        // Matches by reference, so only the very item object looked up in OnInitialize counts.
        if (ReferenceEquals(item, _resource))
        {
            _amount += amount;
        }
    }
}
