/*
 * Holds the resource and the amount to own, and names the state class that the inherited
 * CreateInstance builds to track them.
 */
using Korvath.Data.Loading;
using Korvath.State.Missions;
using Korvath.UI;

namespace Korvath.Data.Missions.Objectives;

/// <summary>Own an amount of a resource at once.</summary>
public sealed class HaveResourceData : ObjectiveData
{
    public const string Term = "Own {Amount} {Resource}";

    [ConfigRange(ConfigBound.AboveZero, "the mission progress is divided by it")]
    public float Amount { get; set; }

    public IngredientData Resource { get; set; } = null!;

    public override Type StateType => typeof(HaveResourceState);

    /// <summary>
    /// Positional arguments: 0 is the formatted amount, 1 the translated resource name.
    /// </summary>
    public override string ToString() =>
        MissionText.Format(Term, DisplayFormat.DisplayAmount(Amount), MissionText.Translate(Resource.Name));
}
