namespace Korvath.Core;

/// <summary>A moment of the balance simulation's timeline: what was reached, when on the player's calendar.</summary>
/// <param name="Name">What was reached, such as "planet 2".</param>
/// <param name="At">Time since the player first opened the game.</param>
/// <param name="Played">Time the game was open until then.</param>
/// <param name="StartOfDay">Time of day of the first opening, which sets the calendar.</param>
public sealed record SimulationMilestone(string Name, TimeSpan At, TimeSpan Played, TimeSpan StartOfDay)
{
    /// <summary>Calendar day, counted from 1 on the day of the first opening.</summary>
    public int Day => SimulationCalendar.Day(StartOfDay + At);

    /// <summary>Time of day on <see cref="Day"/>.</summary>
    public TimeSpan TimeOfDay => SimulationCalendar.TimeOfDay(StartOfDay + At);

    /// <summary>The timeline line: calendar time, time since the start, the milestone, and the time played when less.</summary>
    public override string ToString()
    {
        var line = $"{SimulationCalendar.Format(StartOfDay + At),-15}{FormatTime(At)}  {Name}";
        return Played == At ? line : $"{line}  ({FormatTime(Played).Trim()} played)";
    }

    /// <summary>A simulated time as "12h05m09s".</summary>
    public static string FormatTime(TimeSpan at) =>
        $"{(int)at.TotalHours,4}h{at.Minutes:D2}m{at.Seconds:D2}s";
}
