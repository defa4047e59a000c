namespace Korvath.Core;

/// <summary>
/// What the usual step of a mining lane reads: whether the line holds the deposit's values, where its ores
/// lie in the line's ore table, and its ship's trip time with the trip time of its next arrival. The time
/// the ship had when the line took it tells whether the ship has moved since. Ended marks a deposit that
/// left the line in this step; the line's step count at the last put-back tells whether that came in the
/// middle of a step, after the deposit's mining.
/// </summary>
internal struct LaneTrip
{
    public long ShipTicks;
    public long ArrivalTicks;
    public long HeldShipTicks;
    public long PutBackAt;
    public int OreStart;
    public int OreCount;
    public bool Held;
    public bool Ended;
}
