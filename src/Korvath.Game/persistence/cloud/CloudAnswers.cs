using Korvath.Platform;

namespace Korvath.Persistence;

/// <summary>
/// Hands the answers of database requests to the main thread: a request that threw or was cancelled becomes a
/// failed answer, never an exception on a pool thread.
/// </summary>
public sealed class CloudAnswers
{
    private readonly IMainThread _mainThread;

    public CloudAnswers(IMainThread mainThread)
    {
        _mainThread = mainThread;
    }

    public void Answer(Task<CloudResult> pending, Action<CloudResult> onMainThread) => Answer(pending, null, onMainThread);

    public void Answer(Task<CloudResult> pending, Action<CloudResult>? onAnswer, Action<CloudResult> onMainThread)
    {
        pending.ContinueWith(
            done =>
            {
                var result = done.IsCompletedSuccessfully
                    ? done.Result
                    : CloudResult.Failure(done.Exception?.GetBaseException().Message ?? "the operation was cancelled");
                onAnswer?.Invoke(result);
                _mainThread.Post(() => onMainThread(result));
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
