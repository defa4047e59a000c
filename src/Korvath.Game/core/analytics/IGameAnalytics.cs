using Korvath.Data.Research;
using Korvath.State;

namespace Korvath.Core;

/// <summary>The analytics events the game logic reports, fire-and-forget.</summary>
public interface IGameAnalytics
{
    /// <summary>"resource_update": a currency or resource earned, spent or sold.</summary>
    void LogResource(string type, string itemCategory, string itemId, long value, string source, string sourceId);

    /// <summary>"planet_unlock": a deposit was bought.</summary>
    void LogPlanetUnlock(DepositState deposit);

    /// <summary>"research_completed": a research node was bought.</summary>
    void LogResearchCompleted(ResearchData research);

    /// <summary>"mission_completed": a mission was completed, or all three of a rank.</summary>
    void LogMissionCompleted(string type, string missionId);

    /// <summary>"player_planet": the player arrived at a planet.</summary>
    void LogPlayerPlanet(int planetNo);

    /// <summary>"traveler": an astronaut card gained, an astronaut promoted or placed.</summary>
    void LogTraveler(string type, int level, int planetId, string source);

    /// <summary>"crates_opened": the reward claimed from a crate.</summary>
    void LogCrateOpened(int crateType, string rewardName, int reririvSpent, int multiplier, string rewardType);

    /// <summary>"ads_reward": a rewarded video granted its reward.</summary>
    void LogAdsRewardedSuccess(string source, string sourceId, string rewardType, double rewardValue);

    /// <summary>The attribution service's ad-complete event.</summary>
    void AfAdsComplete(AdTypeAnalytic adType, string location);
}
