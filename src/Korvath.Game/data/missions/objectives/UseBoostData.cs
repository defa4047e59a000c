/*
 * Ties a mission to one boost, whose name fills the description, and names the state class that
 * the inherited CreateInstance builds.
 */
using Korvath.Data.Boosts;
using Korvath.State.Missions;

namespace Korvath.Data.Missions.Objectives;

/// <summary>Use a boost.</summary>
public sealed class UseBoostData : ObjectiveData
{
    public const string Term = "Boost a planet with {BoostName}";

    public BoostData Boost { get; set; } = null!;

    public override Type StateType => typeof(UseBoostState);

    public override string ToString() => MissionText.Format(Term, Boost.Name);
}
