using Korvath.Data.Missions.Rewards;
using Korvath.State;

namespace Korvath.Core;

/// <summary>What one quest slot of the shared menu shows for its mission.</summary>
/// <param name="Description">The mission's description.</param>
/// <param name="ShowsProgress">The mission is active: the bar and the progress text show.</param>
/// <param name="Progress">The bar's fill, from 0 to 1.</param>
/// <param name="ProgressText">The progress text.</param>
/// <param name="IsCompleted">The slot shows its completed look.</param>
/// <param name="RewardImage">The reward's image.</param>
/// <param name="RewardAmount">The reward's amount text.</param>
public sealed record QuestSlotView(
    string Description, bool ShowsProgress, float Progress, string ProgressText, bool IsCompleted, string RewardImage, string RewardAmount)
{
    public const string CompletedAnimation = "UI_Quest_Anim_Completed";
    public const string NewAnimation = "UI_Quest_Anim_New";

    /// <summary>The view of <paramref name="mission"/>.</summary>
    public static QuestSlotView Of(MissionState mission)
    {
        var reward = mission.Mission.Reward;
        var active = mission.Active && mission.Objective is not null;
        var progress = active ? (float)Math.Clamp(mission.Objective!.ProgressFloat, 0d, 1d) : 1f;
        var text = active ? mission.Objective!.ProgressString : string.Empty;
        return new QuestSlotView(mission.Mission.Description, active, progress, text, !active, reward.Image, reward.Amount);
    }

    /// <summary>The views of the current missions, or none while the quests are hidden (no missions, or paused).</summary>
    public static IReadOnlyList<QuestSlotView> Of(GameState state, MissionSystem missions)
    {
        if (!missions.AreQuestsShown || state.Missions is null)
        {
            return [];
        }

        var views = new List<QuestSlotView>(state.Missions.Length);
        foreach (var mission in state.Missions)
        {
            if (mission?.Mission is not null)
            {
                views.Add(Of(mission));
            }
        }

        return views;
    }
}
