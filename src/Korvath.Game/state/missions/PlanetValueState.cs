using Brindle.Services;
using Korvath.Data.Missions.Objectives;

namespace Korvath.State.Missions;

/// <summary>Progress of a planet-value mission: the cash invested in the current planet.</summary>
public sealed class PlanetValueState : ObjectiveState<PlanetValueData>
{
    private GameState? _state;

    public override double Current => _state?.PlanetValueLarge ?? 0d;

    public override double Total => Data?.Amount ?? 0d;

    protected override void OnInitialize(PlanetValueData data)
    {
        _state = ServiceLocator.Instance.Resolve<GameState>();
    }
}
