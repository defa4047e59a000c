/*
 * Plays the shipped configuration with the simulated greedy player and checks when its milestones
 * arrive, so a content edit that speeds up or stalls the opening fails here. Each pacing test
 * loads the configuration, runs a simulation for a set stretch of game time and looks milestones
 * up by name. The last test needs no simulation and checks only how a milestone is printed.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Game.Tests.Data.Loading;

namespace Korvath.Game.Tests.Progression;

/// <summary>The default content's opening holds the pacing the designers wrote down, as the greedy player plays it.</summary>
public sealed class BalanceSimulationTests
{
    [Fact]
    public void The_first_deposit_comes_at_once_and_the_smelter_within_five_to_eight_minutes()
    {
        var config = GameConfig.Load(ContentFolders.Config);
        using var simulation = new BalanceSimulation(config);
        var hours = new List<TimeSpan>();

        // The callback collects progress times, and a run of 30 minutes is too short to bring one.
        simulation.Run(TimeSpan.FromMinutes(30), hours.Add);

        Assert.Equal(TimeSpan.FromMinutes(30), simulation.Elapsed);
        Assert.Empty(hours);
        var first = simulation.Milestones[0];
        Assert.Equal("first deposit", first.Name);
        Assert.True(first.At < TimeSpan.FromMinutes(1), first.ToString());
        var smelter = simulation.Milestones.Single(m => m.Name == "smelter (planet 1)");
        // InRange includes both ends, so exactly five or eight minutes passes.
        Assert.InRange(smelter.At, TimeSpan.FromMinutes(5), TimeSpan.FromMinutes(8));
        Assert.Contains(simulation.Milestones, m => m.Name == "rank 5");
    }

    [Fact]
    public void The_greedy_player_cannot_rush_to_the_second_planet_in_under_four_hours()
    {
        // Playing without a pause, the first jump still takes a working day; a content edit that stalls it fails here.
        var config = GameConfig.Load(ContentFolders.Config);
        using var simulation = new BalanceSimulation(config);

        simulation.Run(TimeSpan.FromHours(14));

        // A planet that was not reached gives null, and the exception then lists the milestones
        // that were, which shows where progress stopped.
        var planet = simulation.Milestones.SingleOrDefault(m => m.Name == "planet 2")
            ?? throw new Xunit.Sdk.XunitException("planet 2 not reached in 14 hours: " + string.Join(", ", simulation.Milestones));
        Assert.InRange(planet.At, TimeSpan.FromHours(4), TimeSpan.FromHours(14));
    }

    /// <summary>
    /// Clock time is the start hour plus the elapsed time: 8:00 plus 26 hours is 10:00 on day 2,
    /// and 23:00 plus 61 minutes is 00:01 on day 2. The played time is added only when it differs,
    /// as with 95 minutes, shown as 1h35m00s.
    /// </summary>
    [Theory]
    [InlineData(8, 26 * 60, 26 * 60, "day 2, 10:00     26h00m00s  rank 20")]
    [InlineData(8, 26 * 60, 95, "day 2, 10:00     26h00m00s  rank 20  (1h35m00s played)")]
    [InlineData(23, 61, 10, "day 2, 00:01      1h01m00s  rank 20  (0h10m00s played)")]
    public void A_milestone_reads_as_its_calendar_time_and_name_and_the_time_played_when_less(
        int startHour, int minutes, int playedMinutes, string expected)
    {
        // The order is elapsed time, played time, then the start hour, all of them TimeSpans, so a
        // swap would still compile.
        var milestone = new SimulationMilestone(
            "rank 20", TimeSpan.FromMinutes(minutes), TimeSpan.FromMinutes(playedMinutes), TimeSpan.FromHours(startHour));

        Assert.Equal(expected, milestone.ToString());
    }
}
