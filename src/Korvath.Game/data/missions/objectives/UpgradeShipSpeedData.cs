using Korvath.Data.Loading;
using Korvath.State.Missions;

namespace Korvath.Data.Missions.Objectives;

/// <summary>Bring the ship speed of a bought deposit to a level.</summary>
public sealed class UpgradeShipSpeedData : ObjectiveData
{
    public const string Term = "Upgrade 1 ship speed to level {Level}";

    [ConfigRange(ConfigBound.AtLeastZero, "it is a level")]
    public int Level { get; set; }

    public override Type StateType => typeof(UpgradeShipSpeedState);

    public override string ToString() => MissionText.Format(Term, Level);
}
