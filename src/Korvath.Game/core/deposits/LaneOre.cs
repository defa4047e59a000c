namespace Korvath.Core;

/// <summary>
/// One ore of a mining line: the rate times the ore's yield and the fewest accumulated ticks worth a whole
/// unit at it, and while the line holds its deposit's values, the accumulated ticks and the mined units.
/// Kept side by side so a step reads and writes one array.
/// </summary>
internal struct LaneOre
{
    public long Ticks;
    public long Threshold;
    public double Mined;
    public float RateTimesYield;
}
