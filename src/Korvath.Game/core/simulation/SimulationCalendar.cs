namespace Korvath.Core;

/// <summary>The simulated player's calendar: time since midnight of day 1 as a day number and a time of day.</summary>
public static class SimulationCalendar
{
    /// <summary>The day, counted from 1.</summary>
    public static int Day(TimeSpan sinceFirstMidnight) => (int)Math.Floor(sinceFirstMidnight.TotalDays) + 1;

    public static TimeSpan TimeOfDay(TimeSpan sinceFirstMidnight) =>
        TimeSpan.FromTicks(((sinceFirstMidnight.Ticks % TimeSpan.TicksPerDay) + TimeSpan.TicksPerDay) % TimeSpan.TicksPerDay);

    /// <summary>"day 3, 14:20".</summary>
    public static string Format(TimeSpan sinceFirstMidnight) =>
        $"day {Day(sinceFirstMidnight)}, {TimeOfDay(sinceFirstMidnight):hh\\:mm}";
}
