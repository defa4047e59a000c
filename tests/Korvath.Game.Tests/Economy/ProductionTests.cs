/*
 * Exercises smelting from buying slots and recipes, through taking ingredients and finishing or
 * cancelling a batch, to upgrades, research multipliers and boosts. The nested Smelting fixture
 * starts a game with one slot and the first alloy recipe already bought; tests assign a recipe
 * through an event, advance frame by frame, and compare stock, slot flags and output. Timing rests
 * on one rule: the frame that starts a batch takes the ingredients but adds no time, so a batch of
 * n seconds ends 60n frames later.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

public sealed class ProductionTests
{
    /// <summary>
    /// A fresh game for one test, with two alloys made from the same ore: bronze takes 3 ore and 2
    /// s, steel 1 ore and 1 s. Disposing it disposes the game.
    /// </summary>
    private sealed class Smelting : IDisposable
    {
        public Smelting(double cash = 1000d, double ore = 100d)
        {
            // The ore comes first because Alloy reads it for the ingredient list.
            Ore = TestConfigs.Ore("Ore_A", 1f);
            Bronze = Alloy("Alloy_Bronze", 2f, 3UL);
            Steel = Alloy("Alloy_Steel", 1f, 1UL);
            var config = TestConfigs.Economy(0);
            config.Ores = [Ore];
            config.Alloys = [Bronze, Steel];
            config.Smelting = [50f, 100f];
            // The entry is picked by the current level, and a new game is at level 1, so the first
            // upgrade costs 5 and adds 0.5. The first entry's speed of 9 would stand out if it
            // were used by mistake.
            config.SmelterUpgradeConfig =
            [
                new ProductionUpgradeConfig { Cost = 1, SpeedUpgrade = 9f },
                new ProductionUpgradeConfig { Cost = 5, SpeedUpgrade = 0.5f },
                new ProductionUpgradeConfig { Cost = 8, SpeedUpgrade = 0.25f },
            ];
            Config = config;
            // State reads through Game, so the game must exist before the wallet is filled, and
            // the wallet must be filled before the purchases. These cost 50 and 20, leaving 930 of
            // the default 1000.
            Game = HeadlessGame.Start(config);
            State.Wallet.SoftCurrency = cash;
            Production.PurchaseSmelter(State.Production);
            Production.PurchaseFirstAlloyRecipe(State.Production);
            Stock = Ore.GetResourceItem(true)!;
            Stock.Amount = ore;
        }

        public GameConfig Config { get; }

        public HeadlessGame Game { get; }

        public GameState State => Game.State;

        public OreData Ore { get; }

        public AlloyData Bronze { get; }

        public AlloyData Steel { get; }

        public IResourceItem Stock { get; }

        /// <summary>
        /// Looked up on each use; it relies on the slot bought in the constructor.
        /// </summary>
        public RecipeState Slot => State.Production.Smelting[0];

        public IResourceItem Output(RecipeData recipe) => recipe.GetResourceItem(true)!;

        public void Assign(RecipeData recipe) => Game.Events.Production.OnUpdated(Slot, recipe);

        public void Tick(int count = 1) => Game.Run(count, TestConfigs.Frame);

        public void Dispose() => Game.Dispose();

        private AlloyData Alloy(string id, float seconds, ulong quantity) => new()
        {
            Id = id,
            Name = id,
            BaseTime = seconds,
            BaseValue = 10f,
            Cost = 20f,
            Ingredients = [new IngredientQuantityData { Ingredient = Ore, BaseQuantity = quantity }],
        };
    }

    [Fact]
    public void A_two_second_batch_finishes_on_the_tick_its_time_is_reached_and_the_next_starts_a_tick_later()
    {
        using var smelting = new Smelting();
        var produced = new List<int>();
        // Declared outside the loop so that the handler below records the frame during which the
        // batch was produced.
        var tick = 0;
        smelting.Game.Events.Resources.Produced += (_, _) => produced.Add(tick);
        smelting.Assign(smelting.Bronze);

        for (tick = 1; tick <= 122; tick++)
        {
            smelting.Tick();
            if (tick == 1)
            {
                // The starting frame takes three ore and leaves the slot's time at zero.
                Assert.Equal((97d, true, 0L), (smelting.Stock.Amount, smelting.Slot.Working, smelting.Slot.Ticks));
            }

            if (tick == 121)
            {
                // After 120 more frames the two seconds are reached. The slot is idle for the rest
                // of this frame, and the next three ore go in frame 122, giving 94.
                Assert.Equal((97d, false), (smelting.Stock.Amount, smelting.Slot.Working));
            }
        }

        Assert.Equal([121], produced);
        Assert.Equal(94d, smelting.Stock.Amount);
        Assert.Equal(1d, smelting.Output(smelting.Bronze).Amount);
    }

    [Theory]
    [InlineData(0f, 1d)]
    [InlineData(1f, 2d)]
    public void The_double_chance_decides_between_one_and_two_units(float chance, double each)
    {
        using var smelting = new Smelting();
        smelting.State.SmelterDouble = chance;
        smelting.Config.ApplyAlloyMultipliers(smelting.State);
        smelting.Assign(smelting.Steel);

        // A steel batch occupies 61 frames, one to start and 60 to run, so batches end at frames
        // 61, 122, 183, 244 and 305. The 310 frames here hold exactly five, and the chances 0 and
        // 1 leave nothing to luck.
        smelting.Tick(62 * 5);

        Assert.Equal(5 * each, smelting.Output(smelting.Steel).Amount);
    }

    [Fact]
    public void An_ingredient_scaled_below_one_still_consumes_one_unit()
    {
        using var smelting = new Smelting();
        smelting.State.SmelterQuantity = 0.2f;
        // Changing the state's factor is followed by this call, which carries it over to the
        // alloys' quantities.
        smelting.Config.ApplyAlloyMultipliers(smelting.State);
        smelting.Assign(smelting.Bronze);

        smelting.Tick();

        // Three ore scaled by 0.2 would be 0.6, which is raised to one unit, so a batch is not
        // free.
        Assert.Equal(99d, smelting.Stock.Amount);
    }

    [Theory]
    [InlineData(0.5f, 2d, true)]
    [InlineData(2f, 5d, false)]
    public void A_waiting_slot_checks_the_stock_against_the_quantity_research_sets_meanwhile(float multiplier, double ore, bool starts)
    {
        // Bronze takes three ore; the slot has been waiting on the old quantity when the research lands.
        using var smelting = new Smelting(ore: 2d);
        smelting.Assign(smelting.Bronze);
        smelting.Tick(5);
        Assert.False(smelting.Slot.Working);

        smelting.State.SmelterQuantity = multiplier;
        smelting.Config.ApplyAlloyMultipliers(smelting.State);
        smelting.Stock.Amount = ore;
        // With factor 0.5 the need is 1.5, taken as 1, so two ore start a batch that the old need
        // of 3 would have refused. With factor 2 the need is 6, so five ore must wait although
        // they would have covered the old need.
        smelting.Tick();

        Assert.Equal(starts, smelting.Slot.Working);
        Assert.Equal(starts ? 1d : ore, smelting.Stock.Amount);
    }

    [Fact]
    public void A_slot_without_enough_ingredients_waits()
    {
        using var smelting = new Smelting(ore: 2d);
        smelting.Assign(smelting.Bronze);

        smelting.Tick(10);
        Assert.False(smelting.Slot.Working);

        smelting.Stock.Amount = 3d;
        smelting.Tick();
        Assert.Equal((0d, true), (smelting.Stock.Amount, smelting.Slot.Working));
    }

    [Fact]
    public void Cancelling_a_working_slot_returns_what_was_taken_and_reports_once()
    {
        using var smelting = new Smelting();
        var canceled = new List<RecipeState>();
        smelting.Game.Events.Production.Canceled += canceled.Add;
        smelting.Assign(smelting.Bronze);
        smelting.Tick(5);

        smelting.Slot.Active = false;
        // Several frames are run so that a second refund or a repeated report would show up.
        smelting.Tick(3);

        Assert.Equal(100d, smelting.Stock.Amount);
        Assert.False(smelting.Slot.Working);
        Assert.Equal([smelting.Slot], canceled);
    }

    [Fact]
    public void A_cancelled_batch_gives_back_what_it_took_even_after_research_changed_the_quantities()
    {
        using var smelting = new Smelting();
        smelting.Assign(smelting.Bronze);
        smelting.Tick(5);
        Assert.Equal(97d, smelting.Stock.Amount);

        smelting.State.SmelterQuantity = 0.5f;
        smelting.Config.ApplyAlloyMultipliers(smelting.State);
        smelting.Slot.Active = false;
        smelting.Tick();

        // The refund is the three units taken at the start, not the one unit that the halved
        // recipe would now need.
        Assert.Equal(100d, smelting.Stock.Amount);
    }

    [Fact]
    public void A_new_recipe_for_a_working_slot_returns_the_old_batch_first_and_starts_on_the_fourth_tick()
    {
        using var smelting = new Smelting();
        smelting.Assign(smelting.Bronze);
        smelting.Tick(10);

        smelting.Assign(smelting.Steel);
        // The switch is spread over frames: the first refunds the bronze and leaves the slot
        // inactive, the third makes it active with the new recipe, and the fourth takes the
        // steel's one ore.
        smelting.Tick();
        Assert.Equal((100d, false, false), (smelting.Stock.Amount, smelting.Slot.Working, smelting.Slot.Active));
        smelting.Tick();
        Assert.False(smelting.Slot.Active);
        smelting.Tick();
        Assert.Equal((true, false), (smelting.Slot.Active, smelting.Slot.Working));
        Assert.Same(smelting.Steel, smelting.Slot.Recipe);
        smelting.Tick();
        Assert.Equal((99d, true), (smelting.Stock.Amount, smelting.Slot.Working));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Of_two_choices_made_while_a_slot_switches_the_later_wins_with_one_routine(int ticksBetween)
    {
        using var smelting = new Smelting();
        smelting.Assign(smelting.Bronze);
        smelting.Tick(10);
        var routines = ((Brindle.Scheduling.Scheduler)smelting.Game.Services.Require<Brindle.Scheduling.IScheduler>()).Count;

        smelting.Assign(smelting.Steel);
        // Steel would start only on the fourth frame after its assignment, so with 0 to 2 frames
        // in between the second choice arrives while the switch is still under way.
        smelting.Tick(ticksBetween);
        smelting.Assign(smelting.Bronze);
        smelting.Tick(8);

        Assert.Same(smelting.Bronze, smelting.Slot.Recipe);
        // An equal count shows that the second choice did not leave an extra routine stepping the
        // same slot. The stock of 97 shows the same for ingredients, with a single bronze batch
        // held.
        Assert.Equal(routines, ((Brindle.Scheduling.Scheduler)smelting.Game.Services.Require<Brindle.Scheduling.IScheduler>()).Count);
        Assert.Equal(97d, smelting.Stock.Amount);
    }

    [Fact]
    public void Choosing_the_running_recipe_again_changes_nothing()
    {
        using var smelting = new Smelting();
        smelting.Assign(smelting.Bronze);
        smelting.Tick(10);

        smelting.Assign(smelting.Bronze);
        smelting.Tick(3);

        // Thirteen frames have run and the first only started the batch, so twelve frames of time
        // remain on the slot; a restart would have reset them.
        Assert.Equal((97d, true, 12L * TestConfigs.Frame), (smelting.Stock.Amount, smelting.Slot.Working, smelting.Slot.Ticks));
    }

    [Fact]
    public void Slot_purchases_follow_the_price_table_until_it_is_exhausted()
    {
        using var smelting = new Smelting(cash: 1000d);
        // The fixture's slot used the first price, 50, so the next is 100. After that the price is
        // -1 and a further purchase changes neither the slot count nor the cash.
        Assert.Equal(100f, Production.GetSmelterPrice(smelting.State.Production));

        Production.PurchaseSmelter(smelting.State.Production);
        Assert.Equal(-1f, Production.GetSmelterPrice(smelting.State.Production));
        Production.PurchaseSmelter(smelting.State.Production);

        Assert.Equal(2, smelting.State.Production.Smelting.Count);
        Assert.Equal(1000d - 50d - 20d - 100d, smelting.State.Wallet.SoftCurrency);
        Assert.Equal(
            [
                "resource_update(type=spend, item_category=currency, item_id=cash, value=-50, source=purchase_smelter_slot, source_id=1)",
                "resource_update(type=spend, item_category=currency, item_id=cash, value=-20, source=purchase_alloy_receipt_production, source_id=1)",
                "resource_update(type=spend, item_category=currency, item_id=cash, value=-100, source=purchase_smelter_slot, source_id=2)",
            ],
            smelting.Game.Analytics.Events.Select(e => e.ToString()));
    }

    [Fact]
    public void The_first_alloy_recipe_cannot_be_unlocked_twice_and_the_last_one_ends_the_table()
    {
        using var smelting = new Smelting();
        // The fixture has already unlocked the first recipe, so this call is refused. The next
        // purchase brings the index to 2, the number of alloys, where the price becomes -1 and
        // buying fails.
        Assert.False(Production.PurchaseFirstAlloyRecipe(smelting.State.Production));
        Assert.True(Production.PurchaseAlloyRecipe(smelting.State.Production));
        Assert.Equal(-1f, Production.GetAlloyPrice(smelting.State.Production));
        Assert.False(Production.PurchaseAlloyRecipe(smelting.State.Production));
        Assert.Equal(2, smelting.State.Production.UnlockedAlloyIndex);
    }

    [Fact]
    public void A_smelter_level_adds_its_speed_up_to_the_production_rate()
    {
        using var smelting = new Smelting();
        smelting.State.Wallet.HardCurrency = 5f;

        Assert.True(Production.UpgradeSmelter(smelting.State));
        // The first upgrade spent all 5 of the hard currency, so the second, priced at 8, is
        // refused and the level stays at 2.
        Assert.False(Production.UpgradeSmelter(smelting.State));

        Assert.Equal(2, smelting.State.SmelterLevel);
        // The speed-up is added to the rate and the time is its inverse: 1 / (1 + 0.5), which
        // shortens bronze from 2 s to about 1.33 s.
        Assert.Equal(1f / 1.5f, smelting.State.SmelterTime, 1e-6f);
        Assert.Equal(2f / 1.5f, smelting.Bronze.Time, 1e-5f);
        Assert.Equal(
            "resource_update(type=spend, item_category=currency, item_id=reririv, value=5, source=upgrade_smelter, source_id=2)",
            smelting.Game.Analytics.Events[^1].ToString());
    }

    [Fact]
    public void Levels_past_the_table_keep_using_its_last_entry()
    {
        using var smelting = new Smelting();
        smelting.State.SmelterLevel = 7;
        smelting.State.Wallet.HardCurrency = 8f;

        Assert.True(Production.UpgradeSmelter(smelting.State));
        // Level 7 lies beyond the three entries, so the last one applies and its cost of 8 empties
        // the wallet.
        Assert.Equal(0f, smelting.State.Wallet.HardCurrency);
    }

    [Fact]
    public void A_boost_keeps_a_running_batch_near_its_fraction_of_completion()
    {
        using var smelting = new Smelting();
        var boost = new ProductionBoost { Id = "Boost_Production", Boost = 0.5f };
        smelting.Assign(smelting.Bronze);
        smelting.Tick(61);
        // Read before the boost runs, because the expected time is worked out from the progress
        // stored at that moment.
        var last = smelting.Slot.LastProgress;

        boost.Execute(smelting.State);

        // The boost halves bronze to 1 s, which is 10,000,000 ticks, and the slot's time is set to
        // the stored fraction of that; a fraction of one half would give 5,000,000. The
        // multiplication is done in float to match the result exactly.
        Assert.Equal((long)(last * (float)10_000_000), smelting.Slot.Ticks);
        Assert.Equal(1f, smelting.Bronze.Time);
    }

    [Fact]
    public void Batches_finished_off_the_main_thread_are_produced_without_the_screen_event()
    {
        using var smelting = new Smelting();
        var finished = 0;
        var produced = 0;
        smelting.Game.Events.UI.ProductionRecipeFinished += () => finished++;
        smelting.Game.Events.Resources.Produced += (_, _) => produced++;
        smelting.Assign(smelting.Steel);
        // Thirty frames start a steel batch but do not finish it, so both counters are still zero
        // when the worker thread takes over.
        smelting.Tick(30);

        var worker = new Thread(() => smelting.Game.Advance(TestConfigs.Second * 10));
        worker.Start();
        // Waiting for the worker to end keeps the two threads from stepping the game together and
        // makes the counters final before they are read.
        worker.Join();

        Assert.True(produced >= 4);
        Assert.Equal(0, finished);
        // Back on the test's own thread, 70 frames are more than the 61 that a steel batch
        // occupies, so a batch ends here and raises the screen event.
        smelting.Tick(70);
        Assert.Equal(1, finished);
    }
}
