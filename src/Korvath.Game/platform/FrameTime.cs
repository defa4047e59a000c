namespace Korvath.Platform;

/// <summary>The frame time as the frame loop (or a test) sets it once per frame.</summary>
public sealed class FrameTime : IFrameTime
{
    private float _deltaTime;

    public float DeltaTime
    {
        get => _deltaTime;
        set
        {
            if (float.IsNaN(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A frame lasts zero seconds or more.");
            }

            _deltaTime = value;
        }
    }
}
