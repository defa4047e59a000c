namespace Korvath.Engine.Routines;

/// <summary>Waits the given seconds of frame time, counted from the frame after the yield.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double _remaining;

    public float Seconds { get; } = seconds;

    /// <summary>Count unscaled (real) frame time instead of scaled time.</summary>
    public bool Realtime { get; init; }

    protected internal override void Begin(World world) => _remaining = Seconds;

    protected internal override bool KeepWaiting(World world)
    {
        _remaining -= Realtime ? world.Time.UnscaledDeltaTime : world.Time.DeltaTime;
        return _remaining > 1e-6;
    }
}
