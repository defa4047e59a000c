/*
 * Holds the target value and names the state class that the inherited CreateInstance builds to
 * track it.
 */
using Korvath.Data.Loading;
using Korvath.State.Missions;
using Korvath.UI;

namespace Korvath.Data.Missions.Objectives;

/// <summary>Invest an amount of cash in the current planet.</summary>
public sealed class PlanetValueData : ObjectiveData
{
    public const string Term = "Make your galaxy worth ${Amount}";

    [ConfigRange(ConfigBound.AboveZero, "the mission progress is divided by it")]
    public float Amount { get; set; }

    public override Type StateType => typeof(PlanetValueState);

    /// <summary>
    /// Term already carries the "$", and the number comes from DisplayAmount.
    /// </summary>
    public override string ToString() => MissionText.Format(Term, DisplayFormat.DisplayAmount(Amount));
}
