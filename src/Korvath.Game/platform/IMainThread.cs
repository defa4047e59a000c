namespace Korvath.Platform;

/// <summary>The frame loop's thread: ask whether code runs on it, and hand work to it.</summary>
public interface IMainThread
{
    bool IsMainThread { get; }

    /// <summary>Queues the action to run on the main thread at the next frame. Callable from any thread.</summary>
    void Post(Action action);
}
