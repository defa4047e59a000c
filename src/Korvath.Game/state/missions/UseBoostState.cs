/*
 * Tracks a one-step objective that is met by the first activation event carrying the mission's
 * boost. Initialization looks up no earlier use, so only activations raised after the subscription
 * count.
 */
using Brindle.Services;
using Korvath.Data.Missions.Objectives;
using Korvath.Events;

namespace Korvath.State.Missions;

/// <summary>Progress of a use-boost mission: 1 once that boost is used.</summary>
public sealed class UseBoostState : ObjectiveState<UseBoostData>
{
    private GameEvents? _events;
    [SaveField]
    private float _current;

    public override double Current => _current;

    public override double Total => 1d;

    protected override void OnInitialize(UseBoostData data)
    {
        _events = ServiceLocator.Instance.Require<GameEvents>();
        _events.Boosts.Activated += Activated;
    }

    protected override void Unsubscribe()
    {
        // Does nothing when no subscription was made or it was already removed.
        if (_events is not null)
        {
            _events.Boosts.Activated -= Activated;
            _events = null;
        }
    }

    private void Activated(BoostState boost)
    {
        // Compares instances, so the event must carry the same data object the mission refers to.
        if (ReferenceEquals(boost.Type, Data!.Boost))
        {
            _current = 1f;
        }
    }
}
