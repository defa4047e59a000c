using Korvath.Bot;
using Korvath.Client.Tests.Hud;
using Korvath.Client.Tests.Sound;
using Korvath.Core;
using Korvath.Startup;
using Korvath.State;
using Korvath.UI;

namespace Korvath.Client.Tests.Bot;

/// <summary>The greedy player's actions made as touches on the game's own screens, by a player past the tutorials.</summary>
public sealed class ScreenPlayerActionsTests : IDisposable
{
    private readonly ThroughScreensRun _run;

    public ScreenPlayerActionsTests()
    {
        _run = new ThroughScreensRun(HudRig.SharedConfig.Value, ScreenContent.Load(ContentFolder.Path("ui")), introduced: true);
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
        Assert.Equal((2, 2, 2), (deposit.MineRateLevel, deposit.ShipSpeedLevel, deposit.ShipCargoLevel));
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
        Korvath.Core.Production.PurchaseSmelter(Production);
        Korvath.Core.Production.PurchaseFirstAlloyRecipe(Production);
        _run.Game.Events.Research.OnSmelterUnlocked();
        Wallet.Gain(State.Wallet, 1e9);
        var alloy = _run.Game.Config.Alloys[0];
        foreach (var ingredient in alloy.Ingredients)
        {
            ingredient.Ingredient.GetResourceItem(true)!.Amount = ingredient.Quantity * 10;
        }

        Actions.BuySmelter();
        Actions.BuyAlloyRecipe();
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
