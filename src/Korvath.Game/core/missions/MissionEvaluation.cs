using Brindle.Scheduling;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// The evaluation of one mission, one step per scheduler update: it waits while the mission is
/// active, then marks it completed and reports the completion once.
/// </summary>
internal sealed class MissionEvaluation : RoutineStep
{
    private readonly MissionState _mission;
    private readonly Action<MissionState> _completed;
    private bool _finished;

    public MissionEvaluation(MissionState mission, Action<MissionState> completed)
    {
        _mission = mission;
        _completed = completed;
    }

    public override bool MoveNext()
    {
        if (_finished)
        {
            return false;
        }

        if (_mission.Active)
        {
            return true;
        }

        _finished = true;
        _completed(_mission);
        return false;
    }
}
