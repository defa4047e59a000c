using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

/// <summary>
/// The counts the held steps compare with instead of the float tests: a ship's arrivals at the deposit and
/// at the base, and a batch's completion, are the fewest ticks at which the float tests hold.
/// </summary>
public sealed class ArrivalThresholdTests : IDisposable
{
    // The slots are made with no game: their recipe keys are looked up in a registry of the test's own.
    private readonly OwnedRegistry _registry = new();

    public void Dispose() => _registry.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(10f)]
    [InlineData(33.3f)]
    [InlineData(123456.79f)]
    public void A_ship_arrives_from_its_arrival_counts_on_and_not_a_tick_before(float leg)
    {
        var atDeposit = TripThresholds.DepositTicks(leg);
        var atBase = TripThresholds.BaseTicks(leg);

        Assert.True(TripThresholds.AtDeposit(atDeposit, leg));
        Assert.False(TripThresholds.AtDeposit(atDeposit - 1, leg));
        Assert.True(TripThresholds.AtBase(atBase, leg));
        Assert.False(TripThresholds.AtBase(atBase - 1, leg));
        Assert.True(atBase > atDeposit);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_ship_on_a_leg_it_never_finishes_never_arrives(float leg)
    {
        Assert.Equal(long.MaxValue, TripThresholds.DepositTicks(leg));
        Assert.Equal(long.MaxValue, TripThresholds.BaseTicks(leg));
    }

    [Theory]
    [InlineData(10f, 1f, 100_000_000L)]
    [InlineData(0.3f, 1f, 3_000_000L)]
    [InlineData(7.7f, 1f, 77_000_000L)]
    [InlineData(10f, 0.8f, 80_000_000L)]
    [InlineData(3.3f, 0.7f, 23_100_000L)]
    [InlineData(1e-7f, 1f, 1L)]
    [InlineData(0f, 1f, 0L)]
    [InlineData(2.5f, 1f, -25_000_000L)]
    public void A_batch_is_done_from_the_tick_its_fraction_reaches_one(float seconds, float timeX, long around)
    {
        for (var ticks = around - 3; ticks <= around + 3; ticks++)
        {
            var slot = Slot(seconds);
            slot.Recipe!.TimeX = timeX;
            slot.Ticks = ticks;
            var fraction = (float)ticks / (float)slot.TicksTotal;

            Assert.Equal(fraction >= 1f, slot.IsDone(slot.Recipe.TimeX));
        }
    }

    [Fact]
    public void Every_read_of_the_progress_a_done_test_included_moves_the_previous_fraction_into_the_last()
    {
        var slot = Slot(10f);
        slot.Ticks = 25_000_000;
        Assert.Equal(0.25f, slot.Progress);
        Assert.Equal(0f, slot.LastProgress);

        slot.Ticks = 50_000_000;
        Assert.False(slot.IsDone(1f));
        Assert.Equal(0.25f, slot.LastProgress);

        slot.Ticks = 100_000_000;
        Assert.True(slot.IsDone(1f));
        Assert.Equal(0.5f, slot.LastProgress);
        Assert.Equal(1f, slot.Progress);
        Assert.Equal(1f, slot.LastProgress);
    }

    private static RecipeState Slot(float seconds) => new(ResourceRecipeState.AlloyKey) { Recipe = new AlloyData { Id = "Alloy_T", BaseTime = seconds } };
}
