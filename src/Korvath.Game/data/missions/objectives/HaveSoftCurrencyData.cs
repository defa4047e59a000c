/*
 * Holds the cash amount to own and names the state class that the inherited CreateInstance builds
 * by reflection.
 */
using Korvath.Data.Loading;
using Korvath.State.Missions;
using Korvath.UI;

namespace Korvath.Data.Missions.Objectives;

/// <summary>Own an amount of cash at once.</summary>
public sealed class HaveSoftCurrencyData : ObjectiveData
{
    public const string Term = "Own {Amount} cash in bank account";

    [ConfigRange(ConfigBound.AboveZero, "the mission progress is divided by it")]
    public float Amount { get; set; }

    public override Type StateType => typeof(HaveSoftCurrencyState);

    /// <summary>
    /// The amount is formatted as a cost and passed as argument 0.
    /// </summary>
    public override string ToString() => MissionText.Format(Term, DisplayFormat.DisplayCost(Amount));
}
