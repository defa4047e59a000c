namespace Korvath.State;

/// <summary>A deposit's ship: its trip so far and its cargo.</summary>
public sealed class TransportState
{
    /// <summary>Time since the current trip began, in ticks of 100 ns.</summary>
    public long Ticks;

    /// <summary>0 at the base, 1 at the deposit.</summary>
    public float Position;

    /// <summary>The ship has loaded on this trip.</summary>
    public bool Loaded;

    /// <summary>Cargo per ore, in the order of the deposit's ores.</summary>
    public OreState[] Ores = [];
}
