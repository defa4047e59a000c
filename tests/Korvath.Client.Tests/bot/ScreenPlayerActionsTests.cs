/*
 * Each test prepares the game state directly, with money, ore or flags, then calls one of the
 * player's actions and checks both the state it changed and the menus it left behind. The run
 * built in the constructor owns the game, and the private properties are shortcuts into it.
 * Popups, tutorials and off-screen targets are put in the way on purpose, since the actions have
 * to clear or reach them by touch before they can do their work.
 */
using Korvath.Bot;
using Korvath.Client.Tests.Hud;
using Korvath.Client.Tests.Sound;
using Korvath.Core;
using Korvath.Data.Boosts;
using Korvath.Startup;
using Korvath.State;
using Korvath.UI;
using Korvath.UI.Popups;

namespace Korvath.Client.Tests.Bot;

/// <summary>The greedy player's actions made as touches on the game's own screens, by a player past the tutorials.</summary>
public sealed class ScreenPlayerActionsTests : IDisposable
{
    private readonly ThroughScreensRun _run;

    public ScreenPlayerActionsTests()
    {
        _run = new ThroughScreensRun(HudRig.SharedConfig.Value, ScreenContent.Load(ContentFolder.Path("ui")), introduced: true);
        // Completed before the game runs on, so that no tutorial overlay covers the widgets the
        // tests touch; a state without a tutorial list is left as it is.
        foreach (var tutorial in State.Tutorials ?? [])
        {
            tutorial.IsComplete = true;
        }

        _run.Game.Run(1f);
    }

    private GameState State => _run.Game.State;

    private ScreenPlayerActions Actions => _run.Actions;

    private ProductionState Production => State.Production;

    public void Dispose() => _run.Dispose();

    [Fact]
    public void A_deposit_is_bought_on_the_planet_and_upgraded_on_its_screen()
    {
        var deposit = State.Deposits[0];
        Wallet.Gain(State.Wallet, 10_000d);

        Actions.BuyDeposit(deposit);
        Actions.UpgradeMineRate(deposit);
        Actions.UpgradeShipSpeed(deposit);
        Actions.UpgradeShipCargo(deposit);

        Assert.True(deposit.Active);
        // One upgrade of each kind takes its level from 1 to 2, so a touch that landed twice or on
        // the wrong button would show here.
        Assert.Equal((2, 2, 2), (deposit.MineRateLevel, deposit.ShipSpeedLevel, deposit.ShipCargoLevel));
    }

    [Fact]
    public void A_deposit_off_screen_is_dragged_into_view_and_bought_by_a_touch()
    {
        var deposit = State.Deposits[0];
        Wallet.Gain(State.Wallet, 10_000d);
        var camera = _run.Game.Menus.Camera!.Transform;
        var start = camera.Position + new System.Numerics.Vector3(45f, 0f, 0f);
        camera.Position = start;
        _run.Game.Run(0.2f);
        var shown = _run.Game.Menus.Camera!.WorldToScreenPoint(deposit.Position);
        // Guards the setup: were the deposit still in view, the purchase would succeed without a
        // drag and the test would prove nothing about dragging.
        Assert.True(shown.X < 0f, $"the deposit is off the left edge of the screen, at {shown}");

        Actions.BuyDeposit(deposit);

        Assert.True(deposit.Active);
        // A changed camera position shows that the view was really dragged, not that the deposit
        // was bought without being shown.
        Assert.NotEqual(start, camera.Position);
    }

    [Fact]
    public void A_popup_the_game_opened_by_itself_is_put_away_before_the_next_action_and_one_in_the_way_restarts_the_decision()
    {
        var copper = State.Resources.Ores.First(o => o.Ore.Id == "Ore_Copper");
        copper.Amount = 100d;
        var rateMe = _run.Game.Menus.ShowMenu(MenuClasses.RateMePopup, true)!;
        _run.Game.Run(0.5f);

        // The rating popup is open at this point, so the sale can only go through once the action
        // has answered it.
        Actions.SellPart(copper, 1f);

        Assert.False(rateMe.IsActive, "the rating question was answered \"Not now\"");
        Assert.True(State.ShowRateMe, "not now asks again later");
        Assert.Equal(0d, copper.Amount);

        _run.Game.Menus.ShowMenu(MenuClasses.RateMePopup, true);
        _run.Game.Run(0.5f);
        // A bare touch, unlike an action, does not carry on after clearing the popup: it closes it
        // and throws, so the caller has to decide again on the changed screen.
        Assert.Throws<DecisionInterruptedException>(() => _run.Touches.TouchWidget(typeof(SharedMenu).FullName!, "StoreBtn"));
        Assert.False(rateMe.IsActive);
    }

    [Fact]
    public void A_tutorial_that_starts_over_a_popup_is_played_first_and_the_popup_put_away_after_it()
    {
        var tutorial = State.Tutorials!.First(t => t.Data.Id == "Tutorial_FirstSmelt");
        tutorial.IsComplete = false;
        // The constructor marked this tutorial complete, so the flag is cleared and its trigger
        // armed again by hand; the event below then starts it while the popup is already open.
        tutorial.Data.Trigger.Activate(tutorial);
        var rateMe = _run.Game.Menus.ShowMenu(MenuClasses.RateMePopup, true)!;
        _run.Game.Events.UI.OnProductionRecipeFinished();
        var output = new StringWriter();

        // The first argument is a point on the run's own clock, not a duration, hence the elapsed
        // time plus 20 seconds. A false result means the run stopped, and the output tells where.
        Assert.True(_run.PlayGreedy(_run.Elapsed + TimeSpan.FromSeconds(20), output), output.ToString());

        Assert.True(tutorial.IsComplete, output.ToString());
        Assert.False(rateMe.IsActive);
        Assert.Contains("tutorial Tutorial_FirstSmelt, step 2 of 2 done", output.ToString());
    }

    [Fact]
    public void A_research_node_scrolled_out_of_the_tree_is_dragged_into_view_and_a_node_not_paid_for_leaves_its_popup_closed()
    {
        // Picked before any ore is handed out: the tree would let this node be bought, but the
        // current state cannot pay for it.
        var unaffordable = _run.Game.Config.Research.First(n => ResearchTreeLayout.IsPurchasable(n, State.Research.Contains) && !n.CanExecute(State));
        _run.Touches.TouchWidget(typeof(SharedMenu).FullName!, "ResearchBtn");
        var menu = _run.Game.Menus.GetMenu<ResearchMenu>();
        _run.Game.Run(1f);
        // Pushes the tree's content 2000 units along both axes, so the node has to be dragged back
        // before it can be touched.
        menu.Content!.AnchoredPosition += new System.Numerics.Vector2(2000f, -2000f);
        _run.Game.Run(0.1f);

        Assert.False(Actions.Research(unaffordable));
        Assert.False(_run.Game.Menus.GetMenu<ResearchPopup>().IsActive, "the popup of a node not bought was closed");
        foreach (var entry in State.Resources.Ores)
        {
            entry.Amount = 1e6;
        }

        // Searched again after the ores are filled, because CanExecute depends on the state and
        // the nodes that pass it have changed.
        var node = _run.Game.Config.Research.Last(n => ResearchTreeLayout.IsPurchasable(n, State.Research.Contains) && n.CanExecute(State));
        Assert.True(Actions.Research(node));
        Assert.True(State.Research.Contains(node));
    }

    [Fact]
    public void A_deposit_boost_is_given_its_deposit_by_a_touch_on_the_planet()
    {
        Wallet.Gain(State.Wallet, 10_000d);
        var deposit = State.Deposits[0];
        Actions.BuyDeposit(deposit);
        var boost = State.Boosts!.First(b => b.Type is DepositBoost);
        // Grants one boost directly, so the test covers only its use and not how it is obtained.
        boost.Amount = 1;

        Actions.UseBoost(boost, deposit);

        Assert.True(boost.Active);
        Assert.Same(deposit, State.SelectedDeposit);
        Assert.False(_run.Game.Menus.GetMenu<DepositSelectPopup>().IsActive);
    }

    [Theory]
    [InlineData(1f, 0d)]
    [InlineData(0.5f, 50d)]
    public void Ore_is_sold_on_the_resources_screen_all_at_once_or_through_the_slider(float fraction, double left)
    {
        var copper = State.Resources.Ores.First(o => o.Ore.Id == "Ore_Copper");
        copper.Amount = 100d;
        var cash = State.Wallet.SoftCurrency;

        Actions.SellPart(copper, fraction);

        // Allows one unit either way, because a slider set by touch need not stop exactly at half:
        // 49.2 left of 100 passes as well as 50.
        Assert.InRange(copper.Amount, left - 1d, left + 1d);
        Assert.True(State.Wallet.SoftCurrency > cash);
        Assert.False(_run.Game.Menus.GetMenu<ResourcesMenu>().SliderPopup!.ActiveSelf, "the slider popup was closed after the sale");

        // A second sale right after finds the screen as the first left it.
        copper.Amount = 100d;
        Actions.SellPart(copper, 1f);
        Assert.Equal(0d, copper.Amount);
    }

    [Fact]
    public void Slots_and_recipes_are_bought_chosen_and_stopped_on_the_production_screen()
    {
        State.Smelter = true;
        // Sets up the first slot and first recipe through the game rules and then raises the
        // unlock event, so that the purchases made on the screen below are the second of each,
        // which is why the slot used is index 1.
        Korvath.Core.Production.PurchaseSmelter(Production);
        Korvath.Core.Production.PurchaseFirstAlloyRecipe(Production);
        _run.Game.Events.Research.OnSmelterUnlocked();
        Wallet.Gain(State.Wallet, 1e9);
        var alloy = _run.Game.Config.Alloys[0];
        foreach (var ingredient in alloy.Ingredients)
        {
            // Stocks ten times what the recipe takes of each ingredient, so that the chosen slot
            // has something to work on.
            ingredient.Ingredient.GetResourceItem(true)!.Amount = ingredient.Quantity * 10;
        }

        Actions.BuySmelter();
        Actions.BuyAlloyRecipe();
        // The slot and the recipe must both be bought first: before that, Smelting has no index 1
        // to pass here.
        Actions.SetRecipe(Production.Smelting[1], alloy);
        _run.Game.Run(0.5f);
        Assert.Equal(2, Production.Smelting.Count);
        Assert.Equal(2, Production.UnlockedAlloyIndex);
        Assert.Same(alloy, Production.Smelting[1].Recipe);
        Assert.True(Production.Smelting[1].Active);

        Actions.StopSlot(Production.Smelting[1]);

        Assert.False(Production.Smelting[1].Active);
    }
}
