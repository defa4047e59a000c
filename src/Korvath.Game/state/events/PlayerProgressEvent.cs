/*
 * Relays three progress notifications to their subscribers, with one delegate field behind each
 * event. The constructor fills the fields with shared no-op callbacks, the accessors pass a field
 * to EventSlot by reference, and the On methods call what the field holds. No raise is stored, so
 * a late subscriber does not get earlier ones.
 */
using Korvath.Data.Missions;

namespace Korvath.Events;

/// <summary>Missions and the player's rank.</summary>
public sealed class PlayerProgressEvent
{
    private Action _allMissionComplete;
    private Action<int> _rankUp;
    private Action<MissionData> _missionComplete;

    public PlayerProgressEvent()
    {
        _allMissionComplete = NoOp.Action;
        _rankUp = NoOp<int>.Action;
        _missionComplete = NoOp<MissionData>.Action;
    }

    public event Action AllMissionComplete
    {
        add => EventSlot.Add(ref _allMissionComplete, value);
        remove => EventSlot.Remove(ref _allMissionComplete, value);
    }

    public event Action<int> RankUp
    {
        add => EventSlot.Add(ref _rankUp, value);
        remove => EventSlot.Remove(ref _rankUp, value);
    }

    public event Action<MissionData> MissionComplete
    {
        add => EventSlot.Add(ref _missionComplete, value);
        remove => EventSlot.Remove(ref _missionComplete, value);
    }

    public void OnAllMissionComplete()
    {
        Volatile.Read(ref _allMissionComplete)();
    }

    public void OnRankUp(int rankReached)
    {
        // Handlers run synchronously on the caller's thread; an exception from one skips the rest
        // and reaches the caller.
        Volatile.Read(ref _rankUp)(rankReached);
    }

    public void OnMissionComplete(MissionData missionData)
    {
        Volatile.Read(ref _missionComplete)(missionData);
    }
}
