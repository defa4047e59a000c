namespace Korvath.Core;

/// <summary>A moment of the balance simulation's timeline: what was reached, after how much simulated time.</summary>
public sealed record SimulationMilestone(string Name, TimeSpan At)
{
    /// <summary>The timeline line: the simulated time as hours, minutes and seconds, then the milestone.</summary>
    public override string ToString() => FormatTime(At) + "  " + Name;

    /// <summary>A simulated time as "12h05m09s".</summary>
    public static string FormatTime(TimeSpan at) =>
        $"{(int)at.TotalHours,4}h{at.Minutes:D2}m{at.Seconds:D2}s";
}
