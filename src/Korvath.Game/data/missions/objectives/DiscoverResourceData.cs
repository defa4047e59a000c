using Korvath.State.Missions;

namespace Korvath.Data.Missions.Objectives;

/// <summary>Discover a resource: buy a deposit that yields it.</summary>
public sealed class DiscoverResourceData : ObjectiveData
{
    public const string Term = "Discover {Resource}";

    public IngredientData Resource { get; set; } = null!;

    public override Type StateType => typeof(DiscoverResourceState);

    public override string ToString() => MissionText.Format(Term, MissionText.Translate(Resource.Name));
}
