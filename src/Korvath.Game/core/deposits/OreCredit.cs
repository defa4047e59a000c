namespace Korvath.Core;

/// <summary>
/// One ore of a mining routine at the current rate: the rate times the ore's yield, and the fewest
/// accumulated ticks worth a whole unit at it. Kept side by side so a step reads one array.
/// </summary>
internal struct OreCredit
{
    public long Threshold;
    public float RateTimesYield;
}
