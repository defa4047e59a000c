using System.Collections;
using Korvath.Engine.Scenes;

namespace Korvath.Engine.Routines;

/// <summary>The engine routines of one world; stepped after the frame's updates and again after drawing.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = [];

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    /// <summary>Starts a routine; its first step runs before this returns. A null owner makes it the world's own.</summary>
    public Routine Start(IEnumerator body, Behaviour? owner = null)
    {
        var routine = new Routine(_world, body, owner);
        if (routine.Advance())
        {
            _routines.Add(routine);
        }

        return routine;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var routine in _routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    internal void Tick(bool endOfFrame)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsRunning || !routine.IsReady(endOfFrame))
            {
                continue;
            }

            routine.Advance();
        }
        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
