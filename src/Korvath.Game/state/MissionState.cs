/*
 * Couples a mission's configuration to the player's progress on it. Building from a mission
 * creates the objective and derives the saved id through Keys; after a load, OnAfterLoad turns
 * that id back into the configuration. Completed is set from outside, and Claim then pays the
 * reward and sets Claimed.
 */
using Brindle.Services;
using Korvath.Data.Missions;
using Korvath.State.Missions;

namespace Korvath.State;

/// <summary>One of the current rank's missions and its objective's progress.</summary>
public sealed class MissionState : ISaveCallbacks, IDisposable
{
    public const string MissionKey = "MID";

    public bool Completed;

    public bool Claimed;

    private MissionData? _mission;

    /// <summary>The objective state with its progress; saved with its kind.</summary>
    [SaveByReference]
    public IObjective? Objective;

    [SaveField]
    private readonly string? _missionId;

    public MissionState()
    {
    }

    public MissionState(MissionData mission)
    {
        _mission = mission;
        Objective = mission.Objective.CreateInstance();
        _missionId = Keys.Of(mission, MissionKey);
    }

    public MissionData Mission
    {
        get => _mission!;
        set => _mission = value;
    }

    /// <summary>
    /// Either flag ends activity: with Completed false but the objective's own Completed true, this
    /// is already false. A null objective counts as not completed.
    /// </summary>
    public bool Active => !Completed && !(Objective?.Completed ?? false);

    public string? GetMissionId() => _missionId;

    /// <summary>Pays the reward of a completed mission once.</summary>
    public bool Claim()
    {
        if (Claimed || !Completed)
        {
            return false;
        }

        // Claimed is set after the reward returns, so an exception here leaves the mission
        // unclaimed.
        Mission.Reward.Claim(ServiceLocator.Instance.Require<GameState>(), Mission);
        Claimed = true;
        return true;
    }

    public void Reset()
    {
        Completed = false;
        Claimed = false;
    }

    public void Dispose()
    {
        (Objective as IDisposable)?.Dispose();
    }

    public void OnBeforeSave()
    {
    }

    public void OnAfterLoad()
    {
        if (!string.IsNullOrEmpty(_missionId))
        {
            _mission = Keys.Resolve<MissionData>(_missionId);
        }
    }
}
