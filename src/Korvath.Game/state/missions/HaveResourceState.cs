/*
 * Reads progress live from the resource item looked up at initialisation, so it needs no events.
 * Spending stock lowers Current and can make a completed objective incomplete again.
 */
using Korvath.Data.Missions.Objectives;

namespace Korvath.State.Missions;

/// <summary>Progress of an own-resource mission: the stock held now.</summary>
public sealed class HaveResourceState : ObjectiveState<HaveResourceData>
{
    private IResourceItem? _resource;

    public override double Current => _resource?.Amount ?? 0d;

    public override double Total => Data?.Amount ?? 0d;

    protected override void OnInitialize(HaveResourceData data)
    {
        _resource = data.Resource.GetResourceItem(true);
    }
}
