/*
 * Ties a mission to one research node, whose translated name fills the description, and names the
 * state class that the inherited CreateInstance builds.
 */
using Korvath.Data.Research;
using Korvath.State.Missions;

namespace Korvath.Data.Missions.Objectives;

/// <summary>Research a node.</summary>
public sealed class ResearchNodeData : ObjectiveData
{
    public const string Term = "Research {Node}";

    public ResearchData Research { get; set; } = null!;

    public override Type StateType => typeof(ResearchNodeState);

    public override string ToString() => MissionText.Format(Term, MissionText.Translate(Research.Name));
}
