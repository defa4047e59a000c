namespace Korvath.Core;

/// <summary>
/// The time the player was away, measured at a focus gain: the raw gap since the last play period
/// ended, the idle window it is capped by, and what is credited.
/// </summary>
public readonly record struct OfflineGap(long Delta, long MaxTicks, long Credited)
{
    /// <summary>One minute in ticks of 100 ns: shorter absences show nothing.</summary>
    public const long MinuteTicks = 600_000_000L;

    /// <summary>Seven days in ticks: longer absences earn the week-away reward.</summary>
    public const long SevenDaysTicks = 6_048_000_000_000L;

    /// <summary>Ticks in one hour.</summary>
    public const long HourTicks = 36_000_000_000L;

    /// <summary>Nothing to credit: a first start, or a clock that went backwards.</summary>
    public static OfflineGap None { get; } = new(0, 0, 0);

    /// <summary>Something is replayed.</summary>
    public bool HasCredit => Delta > 0;

    /// <summary>The absence was longer than a minute: the welcome-back popup reports it.</summary>
    public bool ShowsWelcomeBack => Delta > MinuteTicks;

    /// <summary>The absence was longer than the window: the time text is marked as capped.</summary>
    public bool IsCapped => Delta > MaxTicks;

    /// <summary>The absence was longer than seven days: the reward popup follows the welcome-back popup.</summary>
    public bool ShowsSevenDaysReward => Delta > SevenDaysTicks;

    /// <summary>Whole minutes credited.</summary>
    public long CreditedMinutes => Credited / MinuteTicks;

    /// <summary>
    /// Measures the gap between <paramref name="now"/> and the end of the last play period
    /// (<paramref name="startTime"/> + <paramref name="playTime"/>), capped by a window of
    /// <paramref name="idleHours"/>. A start time of zero or less is a first start and credits nothing.
    /// </summary>
    public static OfflineGap Measure(long now, long startTime, long playTime, float idleHours)
    {
        if (startTime <= 0)
        {
            return None;
        }

        var delta = now - startTime - playTime;
        var maxTicks = WindowTicks(idleHours);
        if (delta <= 0)
        {
            return new OfflineGap(delta, maxTicks, 0);
        }

        return new OfflineGap(delta, maxTicks, Math.Min(delta, maxTicks));
    }

    /// <summary>
    /// The idle window in ticks. The product is formed in double precision so that a window of
    /// whole hours is exactly that many hours of replay.
    /// </summary>
    public static long WindowTicks(float idleHours)
    {
        if (!(idleHours > 0f))
        {
            return 0;
        }

        var ticks = idleHours * (double)HourTicks;
        return ticks >= long.MaxValue ? long.MaxValue : (long)ticks;
    }
}
