namespace Korvath.Desktop.Tests;

/// <summary>
/// The default content meets the pacing written in content/README.md for a player who plays ten minutes
/// every three hours from 08:00 to 23:00, as the sim command measures it over 25 days of their calendar.
/// </summary>
public sealed class PacingTargetTests
{
    [Fact]
    public void The_regular_player_reaches_each_planet_and_the_last_rank_on_the_written_days_and_never_finds_nothing_to_do()
    {
        var (code, output) = GalleryProcess.Run(TimeSpan.FromMinutes(4), "sim", "--player", "regular", "--hours", "600");

        Assert.True(code == 0, $"the simulation exited with {code}:\n{output}");
        var timeline = SimTimeline.Read(output);
        Assert.True(timeline["first deposit"].At < TimeSpan.FromMinutes(1), output);
        Assert.InRange(timeline["smelter (planet 1)"].At, TimeSpan.FromMinutes(5), TimeSpan.FromMinutes(8));
        Assert.True(timeline["first alloy"].At < TimeSpan.FromMinutes(10), "the first alloy is not made in the first visit:\n" + output);
        Assert.InRange(timeline["planet 2"].Day, 2, 4);
        Assert.InRange(timeline["planet 3"].Day, 6, 10);
        Assert.InRange(timeline["planet 4"].Day, 12, 20);
        Assert.InRange(timeline["last rank"].At, TimeSpan.FromDays(21), TimeSpan.FromDays(35));
        Assert.Equal(150, timeline.Visits);
        Assert.True(timeline.EmptyVisits == 0, "visits with nothing to do:\n" + output);
    }
}
