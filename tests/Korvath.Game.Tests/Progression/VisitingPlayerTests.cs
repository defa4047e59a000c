/*
 * Runs BalanceSimulation with a profile of daily visits and checks its bookkeeping: visits, time
 * played, time elapsed, idle time credited and samples taken. Simulated time starts at the first
 * visit of the day, so the expected counts follow from the length of the run and the visiting
 * hours.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Game.Tests.Data.Loading;

namespace Korvath.Game.Tests.Progression;

/// <summary>A simulated player who comes and goes: visits on the calendar, the game closed in between, the time away credited up to the idle window.</summary>
public sealed class VisitingPlayerTests
{
    /// <summary>
    /// A 1200th of a minute, 50 milliseconds, used as the tolerance for each absence.
    /// </summary>
    private static readonly TimeSpan _step = TimeSpan.FromTicks(OfflineGap.MinuteTicks / 1200);

    private static PlayerProfile Daily(int idleVideos) =>
        new("daily", TimeSpan.FromMinutes(10), [TimeSpan.FromHours(8)], idleVideos);

    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 5)]
    [InlineData(6, 8)]
    public void Each_absence_credits_the_idle_window_the_videos_before_leaving_made(int videos, int windowHours)
    {
        var config = GameConfig.Load(ContentFolders.Config);
        using var simulation = new BalanceSimulation(config, Daily(videos));

        // From 8:00 on the first day to 8:30 on the third there are three visits of ten minutes
        // and two full absences. With a five hour window those credit ten hours, less at most one
        // step each.
        simulation.Run(TimeSpan.FromDays(2) + TimeSpan.FromMinutes(30));

        Assert.Equal(3, simulation.Visits);
        Assert.Equal(TimeSpan.FromMinutes(30), simulation.Played);
        Assert.Equal(TimeSpan.FromDays(2) + TimeSpan.FromMinutes(30), simulation.Elapsed);
        Assert.InRange(simulation.Credited, (2 * TimeSpan.FromHours(windowHours)) - (2 * _step), 2 * TimeSpan.FromHours(windowHours));
        Assert.Equal(windowHours, simulation.State.IdleTime);
    }

    [Fact]
    public void The_regular_player_visits_six_times_a_day_and_samples_each_visit_at_its_start_and_end()
    {
        var config = GameConfig.Load(ContentFolders.Config);
        var regular = PlayerProfileFile.Find(PlayerProfileFile.Load(ContentFolders.Players), "regular")!;
        using var simulation = new BalanceSimulation(config, regular);

        // Starting at 8:00, the run ends at 10:00 the next day: six visits on the first day and
        // one on the second, ten minutes each.
        simulation.Run(TimeSpan.FromHours(26));

        Assert.Equal(TimeSpan.FromHours(8), simulation.StartOfDay);
        Assert.Equal(7, simulation.Visits);
        Assert.Equal(TimeSpan.FromMinutes(70), simulation.Played);
        Assert.Equal(TimeSpan.FromHours(26), simulation.Elapsed);
        // One sample at the start, seven at the ends of visits and six at the starts of the later
        // visits. Index 2 is therefore the start of the second visit, three hours in.
        Assert.Equal(1 + 7 + 6, simulation.Samples.Count);
        Assert.Equal(TimeSpan.FromHours(3), simulation.Samples[2].At);
        Assert.Empty(simulation.EmptyVisits);
        var first = simulation.Milestones[0];
        Assert.Equal(("first deposit", 1), (first.Name, first.Day));
    }
}
