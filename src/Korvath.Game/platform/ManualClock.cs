namespace Korvath.Platform;

/// <summary>A clock that moves only when told to; local time is UTC plus a fixed offset.</summary>
public sealed class ManualClock : IClock
{
    private readonly object _sync = new();
    private DateTime _utcNow;

    public ManualClock(DateTime utcStart, TimeSpan localOffset = default)
    {
        _utcNow = AsUtc(utcStart, nameof(utcStart));
        LocalOffset = localOffset;
    }

    public TimeSpan LocalOffset { get; set; }

    public DateTime UtcNow
    {
        get
        {
            lock (_sync)
            {
                return _utcNow;
            }
        }
    }

    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    /// <summary>Moves the clock by the given span; a negative span turns it back, as a user changing the date would.</summary>
    public void Advance(TimeSpan span)
    {
        lock (_sync)
        {
            _utcNow += span;
        }
    }

    /// <summary>Puts the clock at the given UTC time.</summary>
    public void Set(DateTime utcNow)
    {
        lock (_sync)
        {
            _utcNow = AsUtc(utcNow, nameof(utcNow));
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
