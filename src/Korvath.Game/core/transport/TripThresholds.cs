using Korvath.Utils;

namespace Korvath.Core;

/// <summary>
/// A ship's position on its trip, and the fewest trip ticks at which it reaches the deposit (to load) and
/// the base (to deliver) on a leg of a given length. The trip time in seconds, worked in single precision,
/// never falls as the ticks grow, so below those counts a step only adds time and the float tests can be
/// skipped; they hold from those counts on exactly as the ship's own tests state them.
/// </summary>
internal static class TripThresholds
{
    /// <summary>The trip time in seconds.</summary>
    public static float Seconds(long ticks) => ticks / 10_000_000f;

    /// <summary>0 at the base, 1 at the deposit: out during the first leg, back during the second.</summary>
    public static float PositionAt(long ticks, float leg)
    {
        var t = Seconds(ticks);
        return t > leg ? 2f - (t / leg) : t / leg;
    }

    /// <summary>The ship reaches the deposit.</summary>
    public static bool AtDeposit(long ticks, float leg) => Seconds(ticks) >= leg;

    /// <summary>The ship is back at the base.</summary>
    public static bool AtBase(long ticks, float leg) => Seconds(ticks) > 2f * leg;

    /// <summary>The fewest trip ticks at which the ship is at the deposit; the largest count when it never gets there.</summary>
    public static long DepositTicks(float leg) => TickSearch.First(leg, AtDeposit);

    /// <summary>The fewest trip ticks at which the ship is back at the base; the largest count when it never gets back.</summary>
    public static long BaseTicks(float leg) => TickSearch.First(leg, AtBase);
}
