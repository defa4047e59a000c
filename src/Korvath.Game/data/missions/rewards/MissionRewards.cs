using System.Globalization;
using Brindle.Services;
using Korvath.Core;
using Korvath.State;

namespace Korvath.Data.Missions.Rewards;

/// <summary>The analytics every mission reward logs when it is claimed.</summary>
internal static class MissionRewards
{
    public const string Source = "mission_complete";

    /// <summary>"resource_update" with "rank_" + rank + "_mission_" + the mission's place in its rank group.</summary>
    public static void Log(GameState state, MissionData mission, string itemCategory, string itemId, long value)
    {
        var services = ServiceLocator.Instance;
        var index = services.Resolve<GameConfig>() is GameConfig config ? Array.IndexOf(config.Missions, mission) : -1;
        var slot = index < 0 ? "0" : (index % 3).ToString(CultureInfo.InvariantCulture);
        var sourceId = "rank_" + state.Rank.ToString(CultureInfo.InvariantCulture) + "_mission_" + slot;
        services.Resolve<IGameAnalytics>()?.LogResource("earn", itemCategory, itemId, value, Source, sourceId);
    }
}
