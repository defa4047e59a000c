namespace Korvath.Platform;

/// <summary>The engine's duration of the last frame, in seconds of real time.</summary>
public interface IFrameTime
{
    float DeltaTime { get; }
}
