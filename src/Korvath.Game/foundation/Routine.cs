using System.Collections;

namespace Brindle.Scheduling;

/// <summary>
/// One routine: an enumerator stepped until it finishes. A step that yields another enumerator runs that one
/// to completion first; the suspended parents wait on a stack borrowed from the provider.
/// </summary>
public sealed class Routine : IRoutine
{
    private Stack<IEnumerator>? _coroutines;
    private IEnumerator? _currentRoutine;
    private readonly IStackProvider<IEnumerator> _stackProvider;
    private readonly RoutineStep? _step;

    public Routine(IStackProvider<IEnumerator> stackProvider, IEnumerator routine, bool runImmediately)
    {
        ArgumentNullException.ThrowIfNull(stackProvider);
        ArgumentNullException.ThrowIfNull(routine);
        _stackProvider = stackProvider;
        _coroutines = stackProvider.GetStack();
        _currentRoutine = routine;

        // A step object run by no other routine is owned by this one, so the scheduler can step it directly.
        if (routine is RoutineStep { Owner: null } step)
        {
            _step = step;
            step.Owner = this;
        }

        if (runImmediately)
        {
            ComputeFrame();
        }
    }

    public bool IsDone => _currentRoutine is null;

    /// <summary>The step object this routine owns, or null when it runs an enumerator.</summary>
    internal RoutineStep? Step => _step;

    public void Update() => ComputeFrame();

    /// <summary>One step of the step object this routine owns.</summary>
    internal void Advance(RoutineStep step)
    {
        // The step may have stopped this very routine.
        if (!step.MoveNext() && _coroutines is { } stack)
        {
            End(stack);
        }
    }

    /// <summary>Drops the routine and every nested routine it waits in; the stack goes back to the provider.</summary>
    public void Stop()
    {
        // Stopping may come from another thread than the one stepping (a screen during a replay):
        // the provider's monitor is the one the scheduler holds while it steps.
        lock (_stackProvider)
        {
            if (_currentRoutine is null || _coroutines is null)
            {
                return;
            }

            var stack = _coroutines;
            stack.Clear();
            End(stack);
        }
    }

    private void End(Stack<IEnumerator> stack)
    {
        _currentRoutine = null;
        _coroutines = null;
        if (_step is not null && ReferenceEquals(_step.Owner, this))
        {
            _step.Owner = null;
        }

        _stackProvider.ReturnStack(stack);
    }

    private void ComputeFrame()
    {
        while (_currentRoutine is not null)
        {
            var current = _currentRoutine;
            var advanced = current.MoveNext();

            // The step may have stopped this very routine.
            if (_coroutines is null)
            {
                return;
            }

            if (advanced)
            {
                // Most steps yield nothing; only a yielded enumerator is waited in.
                if (current.Current is { } yielded && yielded is IEnumerator nested)
                {
                    _coroutines.Push(current);
                    _currentRoutine = nested;
                    continue;
                }

                return;
            }

            if (_coroutines.Count == 0)
            {
                End(_coroutines);
                return;
            }

            _currentRoutine = _coroutines.Pop();
        }
    }
}
