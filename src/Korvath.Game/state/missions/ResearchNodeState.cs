/*
 * Tracks a one-step objective that can be met in two ways: the research is already owned when the
 * mission initializes, or a later research event names it.
 */
using Brindle.Services;
using Korvath.Data.Missions.Objectives;
using Korvath.Data.Research;
using Korvath.Events;

namespace Korvath.State.Missions;

/// <summary>Progress of a research mission: 1 once the node is bought.</summary>
public sealed class ResearchNodeState : ObjectiveState<ResearchNodeData>
{
    private GameEvents? _events;
    [SaveField]
    private float _current;

    public override double Current => _current;

    public override double Total => 1d;

    protected override void OnInitialize(ResearchNodeData data)
    {
        // A node bought earlier is counted here, because the handler only hears events raised
        // after the subscription below.
        if (ServiceLocator.Instance.Require<GameState>().Research.Contains(data.Research))
        {
            _current = 1f;
        }

        _events = ServiceLocator.Instance.Require<GameEvents>();
        _events.Research.Researched += Researched;
    }

    protected override void Unsubscribe()
    {
        // Nulling the field makes a repeated call, or one before initialization, do nothing.
        if (_events is not null)
        {
            _events.Research.Researched -= Researched;
            _events = null;
        }
    }

    private void Researched(ResearchData research)
    {
        // Matches by instance; progress is set rather than added, so it stays at 1.
        if (ReferenceEquals(research, Data!.Research))
        {
            _current = 1f;
        }
    }
}
