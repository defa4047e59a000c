using System.Collections;
using Brindle.Services;
using Korvath.Platform;

namespace Brindle.Scheduling;

/// <summary>
/// Waits a number of seconds of real frame time, at least one step, counting the frame it is created on.
/// It does not follow the simulated time, so it takes no part in fast-forwarding.
/// </summary>
public sealed class WaitForTime : IEnumerator
{
    private float _seconds;
    private bool _firstExecution;
    private readonly IFrameTime _frameTime;

    /// <summary>Reads the frame time registered in the service locator under <see cref="IFrameTime"/>.</summary>
    public WaitForTime(float seconds)
        : this(seconds, ServiceLocator.Instance.Resolve<IFrameTime>()
            ?? throw new InvalidOperationException("WaitForTime needs an IFrameTime registered in the ServiceLocator."))
    {
    }

    public WaitForTime(float seconds, IFrameTime frameTime)
    {
        ArgumentNullException.ThrowIfNull(frameTime);
        _seconds = seconds;
        _firstExecution = true;
        _frameTime = frameTime;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        _seconds -= _frameTime.DeltaTime;
        if (_firstExecution)
        {
            _firstExecution = false;
            return true;
        }

        return _seconds > 0;
    }

    public void Reset()
    {
    }
}
