using System.Reflection;
using Korvath.Utils;

namespace Korvath.Data.Loading.Rules;

/// <summary>Missions come in whole rank groups.</summary>
internal sealed class MissionRules(GameConfig config, ConfigFaults faults) : ConfigRuleGroup(config, faults)
{
    /// <summary>Missions come in rank groups of the size the mission list is marked with.</summary>
    public static int RankGroupSize =>
        typeof(GameConfig).GetProperty(nameof(GameConfig.Missions))!.GetCustomAttribute<RankMissionsAttribute>()?.Amount ?? 3;

    public override void Check()
    {
        var count = Config.Missions.Length;
        var group = RankGroupSize;
        if (count % group != 0)
        {
            Fault(JsonSpot.Root(GameConfig.MissionsFile),
                $"has {count} missions, not whole rank groups of {group}: rank {count / group + 1} has only {count % group}");
        }
    }
}
