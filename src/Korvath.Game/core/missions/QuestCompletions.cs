using Korvath.Data.Missions;
using Korvath.Events;

namespace Korvath.Core;

/// <summary>
/// Hands mission completions to the quest slots on the main thread: a completion raised during an
/// offline replay (on its worker thread) is remembered and taken on the slots' next frame update.
/// </summary>
public sealed class QuestCompletions : IDisposable
{
    private readonly GameEvents _events;
    private readonly object _sync = new();
    private readonly List<MissionData> _pending = [];
    private bool _allCompleted;

    public QuestCompletions(GameEvents events)
    {
        _events = events;
        _events.PlayerProgress.MissionComplete += Completed;
        _events.PlayerProgress.AllMissionComplete += AllCompleted;
    }

    /// <summary>
    /// Takes the completions reported since the last call, on the main thread's frame update:
    /// each completed mission plays its completed animation, and all three completed play it on every slot.
    /// </summary>
    public (IReadOnlyList<MissionData> Completed, bool AllCompleted) Take()
    {
        lock (_sync)
        {
            MissionData[] completed = [.. _pending];
            var all = _allCompleted;
            _pending.Clear();
            _allCompleted = false;
            return (completed, all);
        }
    }

    public void Dispose()
    {
        _events.PlayerProgress.MissionComplete -= Completed;
        _events.PlayerProgress.AllMissionComplete -= AllCompleted;
    }

    private void Completed(MissionData mission)
    {
        lock (_sync)
        {
            _pending.Add(mission);
        }
    }

    private void AllCompleted()
    {
        lock (_sync)
        {
            _allCompleted = true;
        }
    }
}
