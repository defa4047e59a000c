using Korvath.Data;
using Korvath.Data.Research;
using Korvath.Platform;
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

    /// <summary>"resource_update" with the category of a resource record.</summary>
    void LogResource(string type, IngredientData? resource, string itemId, long value, string source, string sourceId);

    /// <summary>"resource_update" with the category of an inventory entry.</summary>
    void LogResource(string type, IResourceItem? entry, string itemId, long value, string source, string sourceId);

    /// <summary>"production": a recipe was set on a production slot.</summary>
    void LogProduction(string type, string itemId, int level, int slotOpened, int slotId);

    /// <summary>"rate_game": the player answered the rate-me popup.</summary>
    void LogRateEvent(string reply, int level);

    /// <summary>"iap_shop_opened": the store screen was opened.</summary>
    void LogShopOpened();

    /// <summary>"iap_shop_opened" with the time the store screen was open, when it closes.</summary>
    void LogStoreShow(TimeSpan viewTime);

    /// <summary>"planet_upgrade": a deposit's stat was upgraded from a level.</summary>
    void LogPlanetUnlock(DepositState deposit, int statType, int oldLevel);

    /// <summary>"tutorial": a tutorial step was completed.</summary>
    void LogTutCompleted(int tutId, string stepName);

    /// <summary>"ads_click": a rewarded video was asked for.</summary>
    void LogAdsRewardedShow(string source);

    /// <summary>"button_click": a bottom-bar, HUD or settings button was pressed.</summary>
    void LogButtonClick(string name, string category, int id);

    /// <summary>The attribution service's tutorial-complete event.</summary>
    void AfTutCompleted(string tutName, int step);
}
