using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Research;
using Korvath.Events;

namespace Korvath.State;

/// <summary>The bought research nodes.</summary>
public sealed class ResearchState : ISaveCallbacks
{
    public const string ResearchKey = "RID";

    private readonly HashSet<ResearchData> _researchedData = [];
    [SaveField]
    private List<string> _researched = [];

    /// <summary>Saved ids of the bought nodes.</summary>
    public IReadOnlyList<string> ResearchedIds
    {
        get => _researched;
        set => _researched = [.. value];
    }

    public bool Contains(ResearchData research) => _researchedData.Contains(research);

    /// <summary>Buys a node: pays its cost and runs its effect; false when refused.</summary>
    public bool Unlock(ResearchData research)
    {
        if (_researchedData.Contains(research))
        {
            return false;
        }

        var state = ServiceLocator.Instance.Require<GameState>();
        if (!research.ConsumeCost(state))
        {
            return false;
        }

        if (research.Execute(state))
        {
            _researchedData.Add(research);
            ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogResearchCompleted(research);
            ServiceLocator.Instance.Require<GameEvents>().Research.OnResearched(research);
        }

        return true;
    }

    public void Lock(ResearchData research)
    {
        if (_researchedData.Remove(research))
        {
            ServiceLocator.Instance.Require<GameEvents>().Research.OnLocked(research);
        }
    }

    public void OnBeforeSave()
    {
        // Without a serializer the set could not have been filled from the ids: keep the ids as they were read.
        if (!Keys.HasSerializer)
        {
            return;
        }

        _researched.Clear();
        foreach (var research in _researchedData)
        {
            var id = Keys.Of(research, ResearchKey);
            if (id is not null)
            {
                _researched.Add(id);
            }
        }
    }

    public void OnAfterLoad()
    {
        foreach (var id in _researched)
        {
            var research = Keys.Resolve<ResearchData>(id);
            if (research is not null)
            {
                _researchedData.Add(research);
            }
        }
    }
}
