using Korvath.State;

namespace Korvath.Data.Missions.Rewards;

/// <summary>What completing a mission pays.</summary>
public interface IReward
{
    string Image { get; }

    /// <summary>Display text of the amount.</summary>
    string Amount { get; }

    void Claim(GameState state, MissionData missionData);
}
