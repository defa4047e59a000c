using Korvath.Utils;

namespace Korvath.Core;

/// <summary>
/// The mining rule's unit count, and for each ore the fewest accumulated ticks worth at least one
/// whole unit. The count floor(ticks / 10^7 × rate × yield), worked in single precision, never
/// falls as the ticks grow, so below that many ticks a step only adds time and the float work can
/// be skipped; at or above it the count is worked out exactly as the rule states.
/// </summary>
internal static class MiningThresholds
{
    /// <summary>Whole units the accumulated ticks are worth at the rate times the ore's yield.</summary>
    public static float Units(long accumulated, float rateTimesYield) =>
        MathF.Floor(accumulated / 10_000_000f * rateTimesYield);

    /// <summary>The fewest accumulated ticks worth a whole unit; the largest count for an ore that can never be worth one.</summary>
    public static long FirstCreditingTicks(float rateTimesYield) =>
        TickSearch.First(rateTimesYield, static (ticks, rate) => Units(ticks, rate) > 0f);
}
