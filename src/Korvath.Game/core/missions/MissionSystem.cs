using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Data;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// The player's rank and its three missions: creates the missions of the current rank, evaluates
/// them every scheduler step, and pays their rewards when the player ranks up.
/// </summary>
public sealed class MissionSystem : IService, IDisposable
{
    private readonly IRoutine?[] _evaluations = new IRoutine?[MissionRules.MissionsPerRank];
    private GameState _state = null!;
    private GameConfig _config = null!;
    private GameEvents _events = null!;
    private IScheduler _scheduler = null!;

    /// <summary>The missions pause until the player travels to the next planet.</summary>
    public bool IsBlocked => MissionRules.IsBlocked(_state.Rank, _config.PlanetChangeRank, _state.GalaxyIndex);

    /// <summary>The quest slots show: there are missions and they are not paused.</summary>
    public bool AreQuestsShown => _state.Missions is not null && !IsBlocked;

    public void Initialize(ServiceLocator services)
    {
        _state = services.Require<GameState>();
        _config = services.Require<GameConfig>();
        _events = services.Require<GameEvents>();
        _scheduler = services.Require<IScheduler>();
        if ((_state.Missions is null || _state.Missions.Length == 0)
            && MissionRules.HasMissionsFor(_state.Rank, _config.Missions.Length))
        {
            CreateMissions();
        }

        if (!IsBlocked)
        {
            InitializeMissions();
        }
    }

    /// <summary>Starts the missions again on arrival at a new planet.</summary>
    public void InitializeMissionsOnPlanetary()
    {
        if (_state.Missions is not null)
        {
            InitializeMissions();
        }
    }

    /// <summary>All present missions are completed; false when there are none.</summary>
    public bool AllMissionsCompleted()
    {
        var missions = _state.Missions;
        if (missions is null)
        {
            return false;
        }

        foreach (var mission in missions)
        {
            if (mission is not null && !mission.Completed)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Pays the three rewards and raises the rank once every mission is completed. With
    /// <paramref name="debugMode"/> an incomplete rank is skipped without rewards; false then too.
    /// </summary>
    public bool RankUp(bool debugMode)
    {
        if (!AllMissionsCompleted())
        {
            if (debugMode)
            {
                _state.RankUp = false;
                _state.Rank++;
            }

            return false;
        }

        foreach (var mission in _state.Missions!)
        {
            mission?.Claim();
        }

        _state.RankUp = false;
        _state.Rank++;
        _events.Tutorial.OnRankUp(_state.Rank);
        _events.PlayerProgress.OnRankUp(_state.Rank);

        if (!MissionRules.HasMissionsFor(_state.Rank, _config.Missions.Length))
        {
            DropMissions();
            _state.Missions = null;
        }
        else
        {
            CreateMissions();
            if (!IsBlocked)
            {
                InitializeMissions();
            }
        }

        return true;
    }

    public void Dispose()
    {
        StopEvaluations();
    }

    private void CreateMissions()
    {
        DropMissions();
        var first = MissionRules.FirstMissionIndex(_state.Rank);
        var missions = new MissionState[MissionRules.MissionsPerRank];
        for (var i = 0; i < missions.Length; i++)
        {
            missions[i] = new MissionState(_config.Missions[first + i]);
        }

        _state.Missions = missions;
    }

    // Replaced missions stop listening, so an old objective never counts on.
    private void DropMissions()
    {
        StopEvaluations();
        if (_state.Missions is null)
        {
            return;
        }

        foreach (var mission in _state.Missions)
        {
            mission?.Dispose();
        }
    }

    private void InitializeMissions()
    {
        var missions = _state.Missions;
        if (missions is null)
        {
            return;
        }

        foreach (var mission in missions)
        {
            if (mission is null || mission.Mission is null)
            {
                continue;
            }

            if (!mission.Completed)
            {
                mission.Objective ??= mission.Mission.Objective.CreateInstance();
                mission.Objective.Initialize(mission.Mission.Objective);
            }
        }

        StopEvaluations();
        for (var i = 0; i < missions.Length && i < _evaluations.Length; i++)
        {
            var mission = missions[i];
            if (mission is not null && mission.Mission is not null)
            {
                _evaluations[i] = _scheduler.Schedule(new MissionEvaluation(mission, Completed));
            }
        }
    }

    private void StopEvaluations()
    {
        for (var i = 0; i < _evaluations.Length; i++)
        {
            _evaluations[i]?.Stop();
            _evaluations[i] = null;
        }
    }

    private void Completed(MissionState mission)
    {
        mission.Completed = true;
        _events.Tutorial.OnMissionComplete(mission.Mission);
        _events.PlayerProgress.OnMissionComplete(mission.Mission);
        _state.RankUp = AllMissionsCompleted();
        var analytics = ServiceLocator.Instance.Resolve<IGameAnalytics>();
        if (_state.RankUp)
        {
            _events.PlayerProgress.OnAllMissionComplete();
            analytics?.LogMissionCompleted("mission_completed", mission.GetMissionId() + "_rank_" + _state.Rank);
        }
        else
        {
            analytics?.LogMissionCompleted("rank_up", "rank_" + _state.Rank);
        }
    }
}
