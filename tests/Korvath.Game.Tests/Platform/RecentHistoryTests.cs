/*
 * Checks that the recorders used in headless play keep exact counts while holding only a limited
 * number of recent items. The generic history is tested first, then the analytics and sound
 * recorders with small limits, and last a simulated three-hour run with the default limits. Counts
 * and kept items are asserted side by side, since an item that has left the history must still be
 * counted.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Game.Tests.Data.Loading;
using Korvath.Platform;
using SoundSystem;

namespace Korvath.Game.Tests.Platform;

/// <summary>Headless recorders keep counts of everything and only a bounded stretch of recent items.</summary>
public sealed class RecentHistoryTests
{
    [Theory]
    [InlineData(3, 0, new int[0])]
    [InlineData(3, 2, new[] { 0, 1 })]
    [InlineData(3, 3, new[] { 0, 1, 2 })]
    [InlineData(3, 8, new[] { 5, 6, 7 })]
    [InlineData(1, 2, new[] { 1 })]
    public void Keeps_the_newest_items_oldest_first_and_counts_all(int capacity, int added, int[] expected)
    {
        var history = new RecentHistory<int>(capacity);
        // With capacity 3 and 8 items, 0 to 4 are pushed out and 5, 6, 7 remain, while Total is 8.
        for (var i = 0; i < added; i++)
        {
            history.Add(i);
        }

        Assert.Equal(expected, history.ToArray());
        Assert.Equal(added, history.Total);
        // Clear resets the running total as well as the items.
        history.Clear();
        Assert.Empty(history.ToArray());
        Assert.Equal(0, history.Total);
    }

    [Fact]
    public void Analytics_keep_the_latest_events_and_count_every_one_by_name()
    {
        var analytics = new InMemoryAnalytics(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)), historyLength: 3);
        analytics.SetCollectionEnabled(true);
        // Six events go into a history of three: updates n = 0 to 4, then rank_up. What stays is n
        // = 3, n = 4 and rank_up, yet the counts are 5 and 1.
        for (var i = 0; i < 5; i++)
        {
            analytics.LogEvent("resource_update", [AnalyticsParameter.Of("n", (long)i)]);
        }
        analytics.LogEvent("rank_up", []);

        Assert.Equal([3L, 4L], analytics.Events.Where(e => e.Name == "resource_update").Select(e => (long)e["n"]));
        Assert.Equal("rank_up", analytics.Events[^1].Name);
        Assert.Equal(5, analytics.CountOf("resource_update"));
        Assert.Equal(1, analytics.CountOf("rank_up"));
        Assert.Equal(0, analytics.CountOf("never_sent"));
        Assert.Equal(6, analytics.TotalCount);

        analytics.Clear();
        Assert.Empty(analytics.Events);
        Assert.Equal(0, analytics.CountOf("resource_update"));
    }

    [Fact]
    public void Sound_cues_keep_the_latest_and_count_every_one()
    {
        var sounds = new SoundCueRecorder(historyLength: 2);
        // Back is the oldest of three cues in a history of two, so it leaves Played but keeps its
        // count of 1.
        sounds.Play(UISoundType.Back);
        sounds.Play(UISoundType.SellResources);
        sounds.Play(UISoundType.SellResources);

        Assert.Equal([UISoundType.SellResources, UISoundType.SellResources], sounds.Played);
        Assert.Equal(2, sounds.CountOf(UISoundType.SellResources));
        Assert.Equal(1, sounds.CountOf(UISoundType.Back));
        Assert.Equal(0, sounds.CountOf(UISoundType.CrateTick));
    }

    [Fact]
    public void A_long_headless_run_holds_a_bounded_event_history()
    {
        // A few hours of play send far more resource updates than a test ever reads.
        var config = GameConfig.Load(ContentFolders.Config);
        using var simulation = new BalanceSimulation(config);

        simulation.Run(TimeSpan.FromHours(3));

        var analytics = simulation.Game.Analytics;
        // Proves that the limit was really passed; without it, a run with few events would say
        // nothing about the bound.
        Assert.True(analytics.CountOf("resource_update") > analytics.HistoryLength,
            $"{analytics.CountOf("resource_update")} resource updates");
        Assert.Equal(analytics.HistoryLength, analytics.Events.Count);
        Assert.Equal("resource_update", analytics.Events[^1].Name);
        // Only an upper bound, because the run is not required to play enough cues to fill the
        // history.
        Assert.True(simulation.Game.Sounds.Played.Count <= simulation.Game.Sounds.HistoryLength);
    }
}
