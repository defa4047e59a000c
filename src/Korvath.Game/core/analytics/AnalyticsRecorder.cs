/*
 * Records analytics calls in a list instead of sending them, so that callers can inspect what was
 * reported. Each logging method builds its event's name and parameters and passes them to Add,
 * which appends to the list that Events exposes. Unlock and research events also look up the
 * configuration through the global ServiceLocator, so it has to be registered there before those
 * calls for the ids to be meaningful.
 */
using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Research;
using Korvath.State;

namespace Korvath.Core;

/// <summary>Keeps every reported analytics event in memory, in order, with the parameters it would send.</summary>
public sealed class AnalyticsRecorder : IGameAnalytics
{
    private readonly List<AnalyticsEvent> _events = [];

    /// <summary>
    /// This is a live view: later events appear in it, and Clear empties it for callers still
    /// holding it.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Clear() => _events.Clear();

    public void LogResource(string type, string itemCategory, string itemId, long value, string source, string sourceId)
    {
        Add("resource_update", ("type", type), ("item_category", itemCategory), ("item_id", itemId), ("value", value), ("source", source), ("source_id", sourceId));
    }

    public void LogPlanetUnlock(DepositState deposit)
    {
        GameConfig? config = ServiceLocator.Instance.Resolve<GameConfig>();
        int galaxy = ServiceLocator.Instance.Resolve<GameState>()?.GalaxyIndex ?? 0;
        int position = config is null ? -1 : Array.IndexOf(config.Deposits, deposit.Type);
        // The third deposit (position 2) in galaxy 1 gives 2 + 1000 + 1001 = 2003; with no game
        // state loaded the galaxy counts as 0.
        Add("planet_unlock", ("planet_id", (long)(position + (1000 * galaxy) + 1001)));
    }

    public void LogResearchCompleted(ResearchData research)
    {
        GameConfig? config = ServiceLocator.Instance.Resolve<GameConfig>();
        int position = config is null ? -1 : Array.IndexOf(config.Research, research);
        // Ids count from 1, so the first configured node is recorded as 1.
        Add("research_completed", ("research_id", (long)(position + 1)));
    }

    public void LogMissionCompleted(string type, string missionId)
    {
        Add("mission_completed", ("type", type), ("mission_id", missionId));
    }

    public void LogPlayerPlanet(int planetNo)
    {
        // Widened before boxing, so a reader has to unbox the value as long; unboxing it as int
        // would throw.
        Add("player_planet", ("planet_no", (long)planetNo));
    }

    public void LogTraveler(string type, int level, int planetId, string source)
    {
        Add("traveler", ("type", type), ("level", (long)level), ("planet_id", (long)planetId), ("source", source));
    }

    public void LogCrateOpened(int crateType, string rewardName, int reririvSpent, int multiplier, string rewardType)
    {
        Add("crates_opened", ("crate_type", (long)crateType), ("reward_name", rewardName), ("eteriums_spent", (long)reririvSpent), ("reward_value", (long)multiplier), ("reward_type", rewardType));
    }

    public void LogAdsRewardedSuccess(string source, string sourceId, string rewardType, double rewardValue)
    {
        Add("ads_reward", ("source", source), ("source_id", sourceId), ("reward_type", rewardType), ("reward_value", rewardValue));
    }

    public void AfAdsComplete(AdTypeAnalytic adType, string location)
    {
        // The blank ending "ad_location " belongs to the key, and the event's indexer finds it
        // only with that blank.
        Add("af_ad_complete", ("ad_type", adType.ToString()), ("ad_location ", location));
    }

    private void Add(string name, params (string Key, object Value)[] parameters)
    {
        _events.Add(new AnalyticsEvent(name, [.. parameters.Select(p => new KeyValuePair<string, object>(p.Key, p.Value))]));
    }
}
