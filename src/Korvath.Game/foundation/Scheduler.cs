using System.Collections;
using System.Runtime.InteropServices;

namespace Brindle.Scheduling;

/// <summary>
/// Runs the game's routines. It has no clock: each routine measures its own time from the state's delta.
/// Schedule and Update hold this scheduler's monitor, so a screen scheduling during a replay on a worker
/// thread waits instead of corrupting the lists; the monitor is re-entrant for routines scheduled by routines.
/// </summary>
public sealed class Scheduler : IScheduler, IStackProvider<IEnumerator>
{
    private const int StackCapacity = 10;

    private readonly List<ScheduledRoutine> _routines;
    private readonly List<ScheduledRoutine> _delayedRoutines;
    private readonly List<Stack<IEnumerator>> _unusedStacks;

    public Scheduler(int stackPoolAmount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(stackPoolAmount);
        _routines = [];
        _delayedRoutines = [];
        _unusedStacks = new List<Stack<IEnumerator>>(stackPoolAmount);
        for (var i = 0; i < stackPoolAmount; i++)
        {
            _unusedStacks.Add(new Stack<IEnumerator>(StackCapacity));
        }
    }

    public uint StepCount { get; set; }

    /// <summary>
    /// Calls of <see cref="Update()"/> or <see cref="Update(int)"/> so far. Between two updates of one run only the
    /// routines themselves run; anything else may act between runs.
    /// </summary>
    public long Runs { get; private set; }

    public int Count
    {
        get
        {
            lock (this)
            {
                return _routines.Count + _delayedRoutines.Count;
            }
        }
    }

    /// <summary>Stacks waiting in the pool.</summary>
    public int PooledStackCount
    {
        get
        {
            lock (this)
            {
                return _unusedStacks.Count;
            }
        }
    }

    public IRoutine Schedule(IEnumerator routine) => Schedule(routine, true);

    public IRoutine Schedule(IEnumerator routine, bool immediately)
    {
        ArgumentNullException.ThrowIfNull(routine);
        lock (this)
        {
            var handle = new Routine(this, routine, immediately);
            _delayedRoutines.Add(new ScheduledRoutine(handle, handle.Step));
            return handle;
        }
    }

    public void Update()
    {
        lock (this)
        {
            Runs++;
            Step();
        }
    }

    /// <summary>
    /// <paramref name="count"/> updates in a row under one hold of the monitor, as a replay runs them;
    /// a screen scheduling meanwhile waits for the whole run, so keep it short.
    /// </summary>
    public void Update(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        lock (this)
        {
            Runs++;
            for (var i = 0; i < count; i++)
            {
                Step();
            }
        }
    }

    // One update: the routines scheduled since the last one join, then every routine takes a step.
    private void Step()
    {
        StepCount++;
        var routines = _routines;
        var delayed = _delayedRoutines;
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            routines.Add(delayed[i]);
        }

        delayed.Clear();

        // Steps only append to the delayed list, and removing an entry shifts only the ones
        // already stepped, so the span over the active list stays valid for the whole pass.
        var active = CollectionsMarshal.AsSpan(routines);
        for (var i = active.Length - 1; i >= 0; i--)
        {
            var (routine, step) = active[i];
            if (step is null)
            {
                if (routine.IsDone)
                {
                    routines.RemoveAt(i);
                    continue;
                }

                routine.Update();
                if (routine.IsDone)
                {
                    routines.RemoveAt(i);
                }

                continue;
            }

            // A step object's routine is running exactly while it still owns the object.
            if (!ReferenceEquals(step.Owner, routine))
            {
                routines.RemoveAt(i);
                continue;
            }

            routine.Advance(step);
            if (!ReferenceEquals(step.Owner, routine))
            {
                routines.RemoveAt(i);
            }
        }
    }

    public Stack<IEnumerator> GetStack()
    {
        lock (this)
        {
            if (_unusedStacks.Count == 0)
            {
                return new Stack<IEnumerator>(StackCapacity);
            }

            var stack = _unusedStacks[0];
            _unusedStacks.RemoveAt(0);
            return stack;
        }
    }

    public void ReturnStack(Stack<IEnumerator> stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        lock (this)
        {
            _unusedStacks.Add(stack);
        }
    }
}
