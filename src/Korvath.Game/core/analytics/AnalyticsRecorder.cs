using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Research;
using Korvath.State;

namespace Korvath.Core;

/// <summary>Keeps every reported analytics event in memory, in order, with the parameters it would send.</summary>
public sealed class AnalyticsRecorder : IGameAnalytics
{
    private readonly List<AnalyticsEvent> _events = [];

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
        Add("planet_unlock", ("planet_id", (long)(position + (1000 * galaxy) + 1001)));
    }

    public void LogResearchCompleted(ResearchData research)
    {
        GameConfig? config = ServiceLocator.Instance.Resolve<GameConfig>();
        int position = config is null ? -1 : Array.IndexOf(config.Research, research);
        Add("research_completed", ("research_id", (long)(position + 1)));
    }

    private void Add(string name, params (string Key, object Value)[] parameters)
    {
        _events.Add(new AnalyticsEvent(name, [.. parameters.Select(p => new KeyValuePair<string, object>(p.Key, p.Value))]));
    }
}
