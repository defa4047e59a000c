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
}
