using Korvath.Data;
using Korvath.State;

namespace Korvath.UI;

/// <summary>
/// The quest rows of the HUD's quest bar and the rank-up rewards beside them: each row shows one mission, and all
/// of them go while there is nothing to show.
/// </summary>
public sealed class QuestRows
{
    public List<Quest> Rows { get; } = [];

    public RankUpRewards? RewardsDisplay { get; set; }

    /// <summary>
    /// Hides every row while there are no missions or the next planet's rank is reached but the travel has not
    /// happened; otherwise each row shows its mission.
    /// </summary>
    public void Show(GameState state, GameConfig? config)
    {
        var missions = state.Missions;
        var changeRank = config?.PlanetChangeRank ?? 0;
        var waitingForTravel = changeRank > 0 && state.Rank % changeRank == 0 && state.GalaxyIndex == state.Rank / changeRank - 1;
        if (missions is null || missions.Length == 0 || waitingForTravel)
        {
            foreach (var quest in Rows)
            {
                quest.SceneObject.SetActive(false);
            }

            RewardsDisplay?.SceneObject.SetActive(false);
            return;
        }
        for (var i = 0; i < Rows.Count; i++)
        {
            var shown = i < missions.Length && missions[i]?.Mission is not null;
            Rows[i].SceneObject.SetActive(shown);
            if (shown)
            {
                Rows[i].Initialize(missions[i]);
            }
        }
        if (RewardsDisplay is { } rewards)
        {
            rewards.SceneObject.SetActive(true);
            rewards.UpdateRewards(missions);
        }
    }

    /// <summary>The shown rows and the rewards follow the missions' progress.</summary>
    public void RefreshProgress(GameState state)
    {
        var missions = state.Missions;
        if (missions is null)
        {
            return;
        }

        for (var i = 0; i < Rows.Count && i < missions.Length; i++)
        {
            if (Rows[i].SceneObject.ActiveSelf && missions[i]?.Mission is not null)
            {
                Rows[i].Refresh(missions[i]);
            }
        }
        if (RewardsDisplay is { } rewards && rewards.SceneObject.ActiveSelf)
        {
            rewards.UpdateRewards(missions);
        }
    }
}
