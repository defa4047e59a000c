/*
 * Holds the cash amount to collect and names the state class, separate from that of owning cash,
 * which the inherited CreateInstance builds.
 */
using Korvath.Data.Loading;
using Korvath.State.Missions;
using Korvath.UI;

namespace Korvath.Data.Missions.Objectives;

/// <summary>Collect an amount of cash after the mission starts.</summary>
public sealed class ObtainSoftCurrencyData : ObjectiveData
{
    public const string Term = "Collect {Amount} cash";

    [ConfigRange(ConfigBound.AboveZero, "the mission progress is divided by it")]
    public float Amount { get; set; }

    public override Type StateType => typeof(ObtainSoftCurrencyState);

    /// <summary>
    /// The amount is formatted as a cost for argument 0.
    /// </summary>
    public override string ToString() => MissionText.Format(Term, DisplayFormat.DisplayCost(Amount));
}
