namespace Korvath.Platform;

/// <summary>A clock that moves only when told to; local time is UTC plus a fixed offset.</summary>
public sealed class ManualClock : IClock
{
    private readonly object _sync = new();

    // Ticks of the UTC time: read without the lock (routines read the clock every step), changed under it.
    private long _utcTicks;

    public ManualClock(DateTime utcStart, TimeSpan localOffset = default)
    {
        _utcTicks = AsUtc(utcStart, nameof(utcStart)).Ticks;
        LocalOffset = localOffset;
    }

    public TimeSpan LocalOffset { get; set; }

    public DateTime UtcNow => new(Volatile.Read(ref _utcTicks), DateTimeKind.Utc);

    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    /// <summary>Moves the clock by the given span; a negative span turns it back, as a user changing the date would.</summary>
    public void Advance(TimeSpan span)
    {
        lock (_sync)
        {
            Volatile.Write(ref _utcTicks, (UtcNow + span).Ticks);
        }
    }

    /// <summary>Puts the clock at the given UTC time.</summary>
    public void Set(DateTime utcNow)
    {
        lock (_sync)
        {
            Volatile.Write(ref _utcTicks, AsUtc(utcNow, nameof(utcNow)).Ticks);
        }
    }

    private static DateTime AsUtc(DateTime time, string name)
    {
        if (time.Kind == DateTimeKind.Local)
        {
            throw new ArgumentException("Give the clock a UTC (or unspecified) time.", name);
        }

        return DateTime.SpecifyKind(time, DateTimeKind.Utc);
    }
}
