using Korvath.Data.Loading;
using Korvath.State.Missions;
using Korvath.UI;

namespace Korvath.Data.Missions.Objectives;

/// <summary>Collect an amount of a resource from deliveries and production after the mission starts.</summary>
public sealed class ObtainResourceData : ObjectiveData
{
    public const string Term = "Collect {Quantity} {Resource}";

    [ConfigRange(ConfigBound.AboveZero, "the mission progress is divided by it")]
    public float Amount { get; set; }

    public IngredientData Resource { get; set; } = null!;

    public override Type StateType => typeof(ObtainResourceState);

    public override string ToString() =>
        MissionText.Format(Term, DisplayFormat.DisplayAmount(Amount), MissionText.Translate(Resource.Name));
}
