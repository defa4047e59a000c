namespace Korvath.Engine;

/// <summary>Frame time of one world: the delta of the current frame and the time accumulated so far.</summary>
public sealed class EngineTime
{
    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, not affected by <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Number of the current frame: 1 during the first step, 0 before any.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta))
        {
            throw new ArgumentOutOfRangeException(nameof(realDelta), realDelta, "frame delta must be zero or positive");
        }

        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * TimeScale;
        UnscaledTime += realDelta;
        Time += DeltaTime;
    }
}
