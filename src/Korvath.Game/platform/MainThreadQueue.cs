using System.Collections.Concurrent;

namespace Korvath.Platform;

/// <summary>
/// Posted actions wait in a queue that the frame loop drains once per frame. The thread that creates the queue
/// is the main thread, unless it is told which one is. A failing action is reported and the rest still run.
/// </summary>
public sealed class MainThreadQueue : IMainThread
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly int _mainThreadId;
    private readonly ICrashReporter _crashReporter;

    public MainThreadQueue(ICrashReporter crashReporter)
        : this(crashReporter, Environment.CurrentManagedThreadId)
    {
    }

    /// <summary>A queue made on another thread for the main thread of that managed id.</summary>
    public MainThreadQueue(ICrashReporter crashReporter, int mainThreadId)
    {
        ArgumentNullException.ThrowIfNull(crashReporter);
        _crashReporter = crashReporter;
        _mainThreadId = mainThreadId;
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int PendingCount => _pending.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
    }

    /// <summary>
    /// Runs the actions posted before this call, in posting order; actions they post wait for the next frame.
    /// Returns how many ran.
    /// </summary>
    public int Drain()
    {
        if (!IsMainThread)
        {
            throw new InvalidOperationException("The main-thread queue is drained on the main thread only.");
        }

        var count = _pending.Count;
        var ran = 0;
        while (ran < count && _pending.TryDequeue(out var action))
        {
            ran++;
            try
            {
                action();
            }
            catch (Exception error)
            {
                _crashReporter.Report(error, "main-thread action");
            }
        }

        return ran;
    }
}
