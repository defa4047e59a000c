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

    public Routine(IStackProvider<IEnumerator> stackProvider, IEnumerator routine, bool runImmediately)
    {
        ArgumentNullException.ThrowIfNull(stackProvider);
        ArgumentNullException.ThrowIfNull(routine);
        _stackProvider = stackProvider;
        _coroutines = stackProvider.GetStack();
        _currentRoutine = routine;
        if (runImmediately)
        {
            ComputeFrame();
        }
    }

    public bool IsDone => _currentRoutine is null;

    public void Update() => ComputeFrame();

    /// <summary>One step of a routine that is the step object <paramref name="step"/> itself.</summary>
    internal void Advance(RoutineStep step)
    {
        // A step that finishes returns the stack, unless it stopped this very routine.
        if (!step.MoveNext() && _coroutines is { } stack)
        {
            _currentRoutine = null;
            _coroutines = null;
            _stackProvider.ReturnStack(stack);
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
            _coroutines = null;
            _currentRoutine = null;
            _stackProvider.ReturnStack(stack);
        }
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
                var stack = _coroutines;
                _currentRoutine = null;
                _coroutines = null;
                _stackProvider.ReturnStack(stack);
                return;
            }

            _currentRoutine = _coroutines.Pop();
        }
    }
}
