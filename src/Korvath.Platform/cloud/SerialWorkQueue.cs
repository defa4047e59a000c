namespace Korvath.Platform;

/// <summary>Runs work items one after another on the thread pool, in the order they were handed in.</summary>
internal sealed class SerialWorkQueue
{
    private readonly Lock _gate = new();
    private Task _tail = Task.CompletedTask;

    public Task<T> Enqueue<T>(Func<Task<T>> work)
    {
        lock (_gate)
        {
            var next = _tail.ContinueWith(
                _ => work(),
                CancellationToken.None,
                TaskContinuationOptions.DenyChildAttach,
                TaskScheduler.Default).Unwrap();
            _tail = next;
            return next;
        }
    }

    public Task<T> Enqueue<T>(Func<T> work) => Enqueue(() => Task.FromResult(work()));

    /// <summary>A task that completes once everything handed in so far has run.</summary>
    public Task Drain()
    {
        lock (_gate)
        {
            return _tail.ContinueWith(_ => { }, TaskScheduler.Default);
        }
    }
}
