/*
 * Tests buying research nodes and what each kind of node does to the state, the deposits, the
 * smelter, the fog and the planet. Each test runs its own headless game on a fresh
 * ProgressionConfigs; Stock puts ore in the inventory through the shared ore records, and Unlock
 * then tries the purchase, returning whether it went through. Nodes depend on one another, so
 * nearly every test buys Root first, which takes one unit of Iron. The later tests cover planetary
 * travel, which swaps the planet's state and clears the bought nodes.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Research;
using Korvath.Game.Tests.Economy;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Game.Tests.Progression;

public sealed class ResearchTests : IDisposable
{
    /// <summary>
    /// The configuration is built from these same records, so looking at a record here shows what
    /// the game sees.
    /// </summary>
    private readonly ProgressionConfigs _content = new();
    private readonly GameConfig _config;
    private readonly HeadlessGame _game;

    public ResearchTests()
    {
        _config = _content.Build();
        _game = HeadlessGame.Start(_config);
    }

    private GameState State => _game.State;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_node_with_two_prerequisites_is_buyable_as_soon_as_either_is_bought()
    {
        Stock(_content.Iron, 100);
        Stock(_content.Copper, 100);

        // Both ores are in stock, so the refusal can come only from the missing prerequisites.
        // DoubleA stays unbought throughout.
        Assert.False(_content.Explore.CanExecute(State));
        Assert.True(State.Research.Unlock(_content.Root));
        Assert.True(State.Research.Unlock(_content.DoubleB));

        Assert.True(_content.Explore.CanExecute(State));
        Assert.True(State.Research.Unlock(_content.Explore));
    }

    [Fact]
    public void Buying_refuses_a_bought_node_a_missing_prerequisite_and_too_few_resources_without_a_change()
    {
        // With 3 Iron, DoubleA first fails while Root is missing. Root then takes one unit, and
        // the remaining 2 are too few for the cost of 5. The count staying at 2 shows that the
        // refused purchases took nothing.
        Stock(_content.Iron, 3);
        Assert.False(State.Research.Unlock(_content.DoubleA));
        Assert.Equal(3, Amount(_content.Iron));

        Assert.True(State.Research.Unlock(_content.Root));
        Assert.False(State.Research.Unlock(_content.Root));
        Assert.False(State.Research.Unlock(_content.DoubleA));
        Assert.Equal(2, Amount(_content.Iron));
        Assert.False(State.Research.Contains(_content.DoubleA));
    }

    [Fact]
    public void A_cost_entry_of_quantity_zero_still_costs_one_unit_and_adds_its_value_to_the_planet()
    {
        Stock(_content.Iron, 5);
        var before = State.PlanetValueLarge;

        Assert.True(State.Research.Unlock(_content.Root));

        Assert.Equal(4, Amount(_content.Iron));
        // The unit spent is Iron, worth 1, so the planet value rises by exactly that.
        Assert.Equal(before + 1d, State.PlanetValueLarge, 6);
        // Single also fails if the purchase reports its spending more than once.
        var spend = _game.Analytics.Events.Single(e => e.Name == "resource_update");
        Assert.Equal("research", spend["source"]);
        Assert.Equal(-1L, spend["value"]);
        Assert.Equal("ore", spend["item_category"]);
        Assert.Equal(1L, _game.Analytics.Events.Single(e => e.Name == "research_completed")["research_id"]);
    }

    [Fact]
    public void Smelter_double_nodes_add_up_on_every_alloy_recipe()
    {
        Stock(_content.Iron, 100);

        State.Research.Unlock(_content.Root);
        State.Research.Unlock(_content.DoubleA);
        State.Research.Unlock(_content.DoubleB);

        // The two nodes add: 0.1 + 0.1 = 0.2. Compounding them would give 1.1 × 1.1 − 1 = 0.21,
        // which this precision tells apart.
        Assert.Equal(0.2f, State.SmelterDouble, 5);
        Assert.Equal(0.2f, _content.Bar.DoubleX, 5);
    }

    [Fact]
    public void A_mine_rate_node_multiplies_the_bought_deposits_and_later_ones_start_from_the_global_factor()
    {
        State.Wallet.SoftCurrency = 10_000;
        for (var i = 0; i < 3; i++)
        {
            // A tap on a deposit that is not yet owned buys it, and the cash set above covers all
            // three.
            _game.Events.Deposit.OnTapped(State.Deposits[i]);
        }

        Stock(_content.Iron, 1);
        State.Research.Unlock(_content.Root);

        Assert.Equal(1.5f, State.DepositMineRate, 5);
        Assert.All(State.Deposits.Take(3), d => Assert.Equal(1.5f, d.MineRateX, 5));

        // Created directly after the node was bought, so its factor can only come from the state
        // and not from the update of existing deposits.
        var later = new DepositState(_content.Deposits[3], 0, State, null);
        Assert.Equal(1.5f, later.MineRateX, 5);
    }

    [Fact]
    public void The_smelter_node_unlocks_the_smelter_with_a_slot_and_the_first_recipe()
    {
        var unlocked = 0;
        _game.Events.Research.SmelterUnlocked += () => unlocked++;
        // Exactly enough: one unit for Root, whose cost of zero is charged as one, and one for the
        // smelter node.
        Stock(_content.Iron, 2);
        State.Research.Unlock(_content.Root);

        Assert.True(State.Research.Unlock(_content.SmelterNode));

        Assert.True(State.Smelter);
        Assert.Single(State.Production.Smelting);
        Assert.Equal(1, State.Production.UnlockedAlloyIndex);
        Assert.Equal(1, unlocked);
    }

    [Fact]
    public void The_explorer_node_moves_the_fog_to_the_next_tier_and_creates_its_deposits()
    {
        var fog = new FogLayers(3);
        // A game of its own, because the fog layers have to be handed over at the start. The ores
        // are stocked after that start, and the purchases below draw on this stock.
        using var game = HeadlessGame.Start(_config, new HeadlessOptions { FogLayers = fog });
        var state = game.State;
        _content.Iron.GetResourceItem(true)!.Amount = 100;
        _content.Copper.GetResourceItem(true)!.Amount = 100;
        state.Research.Unlock(_content.Root);
        state.Research.Unlock(_content.DoubleA);

        Assert.True(state.Research.Unlock(_content.Explore));

        Assert.Equal(1, state.ExplorerTier);
        // Of the three layers only the one at index 1, the new tier, is left active.
        Assert.Equal([false, true, false], fog.Active);
        Assert.Contains(state.Deposits, d => d.Type == _content.Deposits[3]);
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void Planetary_travel_needs_the_rank_of_its_planet(int rank, bool allowed)
    {
        Stock(_content.Iron, 1);
        Stock(_content.Copper, 1);
        State.Research.Unlock(_content.Root);
        State.Rank = rank;

        Assert.Equal(allowed, _content.Travel.CanExecute(State));
        Assert.Equal(allowed, State.Research.Unlock(_content.Travel));
        Assert.Equal(allowed ? 1 : 0, State.GalaxyIndex);
        // Holds in both cases: a refusal leaves the one Copper (1 + 0), and a successful trip has
        // spent it (0 + 1). orZero is needed because the inventory may hold no Copper entry after
        // the travel.
        Assert.Equal(1, Amount(_content.Copper, orZero: true) + (allowed ? 1 : 0));
    }

    /// <summary>
    /// Cash of 50 is raised to the start amount of 100, while 500 is above it and stays untouched.
    /// The relics are granted either way.
    /// </summary>
    [Theory]
    [InlineData(50.0, 100.0, 30f)]
    [InlineData(500.0, 500.0, 30f)]
    public void Planetary_travel_tops_cash_up_to_the_start_amount_and_grants_the_planets_reririv(double cash, double after, float reririv)
    {
        var locked = new List<ResearchData>();
        var researched = new List<ResearchData>();
        _game.Events.Research.Locked += locked.Add;
        _game.Events.Research.Researched += researched.Add;
        // Lowers the start amount from 150 to 100; it has to happen before the travel, which tops
        // up to it.
        StartCashOf(100);
        Stock(_content.Iron, 100);
        Stock(_content.Copper, 1);
        State.Research.Unlock(_content.Root);
        State.Research.Unlock(_content.DoubleA);
        State.Wallet.SoftCurrency = cash;
        State.Rank = 20;
        // Forgets the events of the two preparing purchases, so that what follows counts the
        // travel alone.
        _game.Analytics.Clear();
        researched.Clear();

        Assert.True(State.Research.Unlock(_content.Travel));

        Assert.Equal(after, State.Wallet.SoftCurrency, 6);
        Assert.Equal(reririv, State.Wallet.HardCurrency);
        Assert.Equal(1, State.GalaxyIndex);
        // The nodes are reported as locked in the order they were bought. The travel node is not
        // among them, is not announced as researched and does not count as bought afterwards.
        Assert.Equal([_content.Root, _content.DoubleA], locked);
        Assert.Empty(researched);
        Assert.False(State.Research.Contains(_content.Travel));
        Assert.All(_config.Research, n => Assert.False(State.Research.Contains(n)));

        var cashEarned = _game.Analytics.Events.Where(e => e.Name == "resource_update" && (string)e["item_id"] == "cash").ToList();
        // A cash event is sent only when there is something to add: 100 − 50 = 50 in the first
        // case, none in the second.
        Assert.Equal(cash < 100 ? 1 : 0, cashEarned.Count);
        if (cash < 100)
        {
            Assert.Equal(50L, cashEarned[0]["value"]);
        }

        Assert.Single(_game.Analytics.Events, e => e.Name == "resource_update" && (string)e["item_id"] == "reririv");
        Assert.Equal(1L, _game.Analytics.Events.Single(e => e.Name == "player_planet")["planet_no"]);
    }

    [Fact]
    public void Planetary_travel_resets_the_planet_and_the_multipliers_to_the_new_planets()
    {
        State.Wallet.SoftCurrency = 10_000;
        _game.Events.Deposit.OnTapped(State.Deposits[0]);
        // Lets the bought deposit work for a while, so there is progress on the old planet for the
        // travel to reset.
        _game.Run(60, 10 * TestConfigs.Frame);
        State.Astronauts[0].Collected = true;
        Assert.True(AstronautRoster.Choose(State, State.Deposits[0], State.Astronauts[0], _game.Events, null));
        Stock(_content.Iron, 100);
        Stock(_content.Copper, 100);
        State.Research.Unlock(_content.Root);
        State.Research.Unlock(_content.DoubleA);
        State.Rank = 20;
        // Kept from before the travel, because State.Deposits holds different objects afterwards.
        var old = State.Deposits[0];

        State.Research.Unlock(_content.Travel);

        Assert.False(old.Active);
        Assert.Equal(-1, State.Astronauts[0].AssociatedDepositNumber);
        // Back to the three deposits of the first tier, none of them bought.
        Assert.Equal(3, State.Deposits.Count);
        Assert.DoesNotContain(old, State.Deposits);
        Assert.All(State.Deposits, d => Assert.False(d.Active));
        Assert.Empty(State.Resources.Alloys);
        Assert.Equal(0d, State.PlanetValueLarge);
        Assert.Equal(0f, State.SmelterDouble);
        // The ore value comes from the second planet, whose factor is 2, while the mine rate
        // gained from Root falls back to 1.
        Assert.Equal(2f, State.OreValue);
        Assert.Equal(2f, _content.Copper.ValueX);
        Assert.Equal(1f, State.DepositMineRate);
        Assert.Equal(0, State.ExplorerTier);
        Assert.False(_content.Travel.CanExecute(State));
    }

    [Fact]
    public void A_production_slot_keeps_working_on_the_new_planets_inventory_after_the_travel()
    {
        Stock(_content.Iron, 100);
        Stock(_content.Copper, 1);
        State.Research.Unlock(_content.Root);
        State.Research.Unlock(_content.SmelterNode);
        // Gives the smelter's slot the bar recipe; the few frames that follow let it start before
        // the planet changes.
        _game.Events.Production.OnUpdated(State.Production.Smelting[0], _content.Bar);
        _game.Run(3, TestConfigs.Frame);
        State.Rank = 20;

        Assert.True(State.Research.Unlock(_content.Travel));
        // Stocked again after the travel, because the slot has to draw from the new planet's
        // inventory.
        Stock(_content.Iron, 10);
        _game.Run(40, 5 * TestConfigs.Second);

        // Two bars or more show that the slot kept taking new work instead of only finishing a bar
        // already begun. The 40 frames cover 200 seconds, far more than the recipe's base time of
        // 2.
        Assert.True(_content.Bar.GetResourceItem(false)!.Amount >= 2);
        Assert.True(Amount(_content.Iron) < 10);
    }

    [Fact]
    public void Planetary_travel_asks_the_screens_to_rebuild_close_and_refresh_in_order()
    {
        // One object plays all three screens and also records the travel event, so the order
        // across them can be checked in a single list.
        var screens = new Screens();
        _game.Services.RegisterInstance<IProductionMenu>(screens);
        _game.Services.RegisterInstance<IMenuNavigation>(screens);
        _game.Services.RegisterInstance<IQuestDisplay>(screens);
        _game.Events.Research.PlanetaryTravel += () => screens.Calls.Add("travel");
        Stock(_content.Iron, 1);
        Stock(_content.Copper, 1);
        State.Research.Unlock(_content.Root);
        State.Rank = 20;

        // The screens are removed even if the purchase throws, so they are gone before the game is
        // disposed.
        try
        {
            State.Research.Unlock(_content.Travel);
        }
        finally
        {
            _game.Services.Remove<IProductionMenu>();
            _game.Services.Remove<IMenuNavigation>();
            _game.Services.Remove<IQuestDisplay>();
        }

        Assert.Equal(["rebuild", "travel", "back", "quests"], screens.Calls);
    }

    /// <summary>
    /// Sets the amount instead of adding to it, creating the inventory entry if the ore has none
    /// yet.
    /// </summary>
    private void Stock(OreData ore, double amount) => ore.GetResourceItem(true)!.Amount = amount;

    /// <summary>
    /// A missing entry gives NaN by default, so an assertion on a number fails instead of passing
    /// as zero. orZero is for callers that accept a missing entry as none.
    /// </summary>
    private double Amount(OreData ore, bool orZero = false) => ore.GetResourceItem(false)?.Amount ?? (orZero ? 0 : double.NaN);

    /// <summary>
    /// Changes the configuration of a game already running, which works because the travel reads
    /// the start amount when it happens.
    /// </summary>
    private void StartCashOf(int amount) => _config.StartSoftCurrency = amount;

    /// <summary>
    /// Each call appends a word to the shared list and does nothing else.
    /// </summary>
    private sealed class Screens : IProductionMenu, IMenuNavigation, IQuestDisplay
    {
        public List<string> Calls { get; } = [];

        public void RebuildSlots() => Calls.Add("rebuild");

        public void GoBack() => Calls.Add("back");

        public void Refresh() => Calls.Add("quests");
    }

    /// <summary>
    /// Stands in for the scene's fog objects and keeps only which layers are active. They all begin
    /// inactive, and an index outside the count throws.
    /// </summary>
    private sealed class FogLayers(int count) : ISceneContainer
    {
        public bool[] Active { get; } = new bool[count];

        public int ChildCount => Active.Length;

        public System.Numerics.Vector3 GetChildPosition(int index) => default;

        public void SetChildActive(int index, bool active) => Active[index] = active;
    }
}
