using System.Collections;
using Brindle.Scheduling;
using Korvath.Core;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

/// <summary>
/// An idle production slot found short of its ingredients looks at them again only once something was added to
/// the stock, or in the next scheduler run. Frames are one run each and look every step; a replay runs many steps
/// in one run and skips the looks. So a slot that waits and then starts saves the same document either way only
/// when every addition inside a run is counted: a ship's cargo, another slot's output, a cancelled batch's ingredients.
/// </summary>
public sealed class WaitingSlotTests
{
    private const long Step = HeadlessGame.ReplayStepTicks;

    [Theory]
    [InlineData("ores", 20_000)]
    [InlineData("alloys", 20_000)]
    [InlineData("ores and alloys", 40_000)]
    public void Slots_waiting_for_deliveries_start_on_the_same_step_in_a_replay_as_in_frames(string starved, int steps)
    {
        var producedInFrames = 0;
        var inFrames = LateEconomy.Document(1, game =>
        {
            Starve(game, starved);
            game.Events.Resources.Produced += (_, _) => producedInFrames++;
            game.Run(steps, Step);
        });
        var producedInReplay = 0;
        var inReplay = LateEconomy.Document(1, game =>
        {
            Starve(game, starved);
            game.Events.Resources.Produced += (_, _) => producedInReplay++;
            game.Advance(steps * Step);
        });

        Assert.Equal(inFrames, inReplay);
        Assert.Equal(producedInFrames, producedInReplay);
        Assert.True(producedInFrames > 20);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slot_waiting_for_what_a_cancelled_batch_gives_back_starts_on_that_step(bool replay)
    {
        const int steps = 50;
        var inFrames = LateEconomy.Document(1, game => Cancel(game, replay: false, steps));
        uint canceledAt = 0;
        var played = LateEconomy.Document(1, game =>
        {
            game.Events.Production.Canceled += _ => canceledAt = game.Services.Require<IScheduler>().StepCount;
            Cancel(game, replay, steps);

            var waiting = game.State.Production.Smelting[4];
            Assert.True(waiting.Working);
            Assert.Equal((game.Services.Require<IScheduler>().StepCount - canceledAt) * Step, waiting.Ticks);
        });

        Assert.Equal(inFrames, played);
        Assert.NotEqual(0u, canceledAt);
    }

    // The ores, the alloys or both start at none, so the slots wait for the ships or the smelters.
    private static void Starve(HeadlessGame game, string starved)
    {
        var config = game.Services.Require<GameConfig>();
        var none = starved.Contains("ores", StringComparison.Ordinal)
            ? config.Ores.Select(ore => ore.GetResourceItem(true)!)
            : [];
        if (starved.Contains("alloys", StringComparison.Ordinal))
        {
            none = none.Concat(config.Alloys.Select(alloy => alloy.GetResourceItem(true)!));
        }

        foreach (var item in none)
        {
            item.Amount = 0d;
        }
    }

    // The first and the last smelter make the first alloy, with the ore for one batch: the first takes it, the
    // last waits. A few steps on, a routine gives the first another recipe; its batch is cancelled and gives the
    // ore back, in the same run of the scheduler as the steps the last one has been waiting.
    private static void Cancel(HeadlessGame game, bool replay, int steps)
    {
        var config = game.Services.Require<GameConfig>();
        var smelting = game.State.Production.Smelting;
        var ore = config.Alloys[0].Ingredients[0];
        ore.Ingredient.GetResourceItem(true)!.Amount = ore.Quantity;
        game.Step(Step);
        Assert.True(smelting[0].Working);
        Assert.False(smelting[4].Working);

        game.Services.Require<IScheduler>().Schedule(SwitchLater(game, smelting[0], config.Alloys[3]), false);
        if (replay)
        {
            game.Advance(steps * Step);
        }
        else
        {
            game.Run(steps, Step);
        }
    }

    private static IEnumerator SwitchLater(HeadlessGame game, RecipeState slot, RecipeData recipe)
    {
        for (var i = 0; i < 5; i++)
        {
            yield return null;
        }

        game.Events.Production.OnUpdated(slot, recipe);
    }
}
