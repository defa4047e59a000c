/*
 * Checks that smelting slots restored from a saved game share one routine and are stepped in list
 * order. Start builds the saved state with a short-lived first game, then opens a second game on
 * it. The tests choose the ore so that it cannot feed three slots at once, which makes the order
 * visible in who works and what is left. The ore and alloy objects are fields, shared by both
 * games of a test, and amounts are read through them.
 */
using Brindle.Scheduling;
using Korvath.Core;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

/// <summary>The production slots of a saved game step from one routine, in the order of their lists.</summary>
public sealed class ProductionLineTests
{
    private readonly OreData _ore = TestConfigs.Ore("Ore_A", 1f);

    private readonly AlloyData _bronze;

    public ProductionLineTests()
    {
        _bronze = new AlloyData
        {
            Id = "Alloy_Bronze",
            Name = "Alloy_Bronze",
            BaseTime = 2f,
            BaseValue = 10f,
            Ingredients = [new IngredientQuantityData { Ingredient = _ore, BaseQuantity = 3UL }],
        };
    }

    private HeadlessGame Start(int slots, double ore)
    {
        var config = TestConfigs.Economy(0);
        config.Ores = [_ore];
        config.Alloys = [_bronze];
        config.Smelting = [50f, 100f, 150f, 200f];
        GameState saved;
        // The first game exists only to produce a state with slots and stock in it. The stock is
        // set while that game is still running, and the game is disposed before the second one
        // starts with the same config.
        using (var fresh = HeadlessGame.Start(config))
        {
            saved = fresh.State;
            saved.Smelter = true;
            saved.Production.UnlockedAlloyIndex = 1;
            saved.Production.Smelting.AddRange(Enumerable.Range(0, slots).Select(_ => new RecipeState(ResourceRecipeState.AlloyKey) { Recipe = _bronze }));
            _ore.GetResourceItem(true)!.Amount = ore;
        }

        return HeadlessGame.Start(config, new HeadlessOptions { SavedState = saved });
    }

    private static int Routines(HeadlessGame game) => ((Scheduler)game.Services.Require<IScheduler>()).Count;

    [Fact]
    public void Three_saved_slots_run_as_one_routine_and_the_earlier_slots_take_the_stock_first()
    {
        int single;
        using (var one = Start(1, 7d))
        {
            single = Routines(one);
        }

        using var game = Start(3, 7d);
        var slots = game.State.Production.Smelting;
        // Three slots must give the same routine count as one slot did.
        Assert.Equal(single, Routines(game));

        game.Run(1, TestConfigs.Frame);

        // Each batch takes three ore, so the first two slots use six of the seven and the one left
        // over is too little for the third.
        Assert.Equal([true, true, false], slots.Select(s => s.Working));
        Assert.Equal(1d, _ore.GetResourceItem(false)!.Amount);
    }

    [Fact]
    public void A_slot_that_leaves_the_line_gives_its_batch_back_and_the_later_slots_go_on()
    {
        using var game = Start(3, 7d);
        var slots = game.State.Production.Smelting;
        game.Run(1, TestConfigs.Frame);

        slots[0].Active = false;
        game.Run(1, TestConfigs.Frame);

        // The first slot returned its three units and the last, waiting until then, took them.
        Assert.Equal([false, true, true], slots.Select(s => s.Working));
        Assert.Equal(1d, _ore.GetResourceItem(false)!.Amount);

        // A two-second batch needs 120 frames after the one that starts it, so 130 finish both
        // running batches. The single ore left cannot start another, which keeps the output at
        // two.
        game.Run(130, TestConfigs.Frame);
        Assert.Equal(2d, _bronze.GetResourceItem(false)!.Amount);
        Assert.False(slots[0].Working);
    }
}
