using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Research;
using Korvath.Engine.Headless;
using Korvath.State;
using Korvath.UI;
using Korvath.View;

namespace Korvath.Bot;

/// <summary>
/// The player's actions made as touches on the screens: the bottom bar opens the screen, the widget is touched at
/// its centre, the planet is touched where a deposit shows. A tutorial that starts on the way is played first
/// through <paramref name="playTutorials"/>, as its overlay covers the screens. A touch a player could not make
/// throws, naming it.
/// </summary>
public sealed class ScreenPlayerActions(HeadlessRunner runner, ScreenTouches touches, MenuService menus, Action playTutorials) : IPlayerActions
{
    /// <summary>Frames a screen may take to open or close.</summary>
    public const int MaxOpenFrames = 120;

    /// <summary>A sale of at least this share of the stock sells it all instead of through the slider.</summary>
    public const float WholeStock = 0.98f;

    private static readonly string _hud = typeof(SharedMenu).FullName!;

    public void RankUp()
    {
        playTutorials();
        CloseScreens();
        touches.TouchWidget(_hud, ScreenWidgets.RankUpButton);
    }

    public bool Research(ResearchData node)
    {
        playTutorials();
        ArgumentNullException.ThrowIfNull(node);
        Open(MenuClasses.Research, ScreenWidgets.ResearchNode(node));
        touches.TouchWidget(MenuClasses.Research, ScreenWidgets.ResearchNode(node));
        return menus.State.Research.Contains(node);
    }

    public void BuyDeposit(DepositState deposit)
    {
        playTutorials();
        CloseScreens();
        touches.TouchPlanet(DepositPosition(deposit), DepositName(deposit));
    }

    public void UpgradeMineRate(DepositState deposit)
    {
        playTutorials();
        UpgradeDeposit(deposit, PressIndicatorTargets.MineRateUpgradeButton);
    }

    public void UpgradeShipCargo(DepositState deposit)
    {
        playTutorials();
        UpgradeDeposit(deposit, PressIndicatorTargets.ShipCargoUpgradeButton);
    }

    public void UpgradeShipSpeed(DepositState deposit)
    {
        playTutorials();
        UpgradeDeposit(deposit, PressIndicatorTargets.ShipSpeedUpgradeButton);
    }

    public void BuySmelter()
    {
        playTutorials();
        TouchProduction(false, ScreenWidgets.BuySmelterButton);
    }

    public void BuyAlloyRecipe()
    {
        playTutorials();
        TouchProduction(false, ScreenWidgets.BuyAlloyRecipeButton);
    }

    public void BuyCrafter()
    {
        playTutorials();
        TouchProduction(true, ScreenWidgets.BuyCrafterButton);
    }

    public void BuyItemRecipe()
    {
        playTutorials();
        TouchProduction(true, ScreenWidgets.BuyItemRecipeButton);
    }

    public void SetRecipe(RecipeState slot, RecipeData recipe)
    {
        playTutorials();
        ArgumentNullException.ThrowIfNull(recipe);
        var (crafting, index) = SlotOf(slot);
        TouchProduction(crafting, ScreenWidgets.Slot(index));
        touches.TouchWidget(MenuClasses.Production, ScreenWidgets.Recipe(recipe));
    }

    public void StopSlot(RecipeState slot)
    {
        playTutorials();
        var (crafting, index) = SlotOf(slot);
        TouchProduction(crafting, ScreenWidgets.Slot(index) + "/" + ScreenWidgets.StopSlotButton);
    }

    public void SellPart(IResourceItem item, float fraction)
    {
        playTutorials();
        ArgumentNullException.ThrowIfNull(item);
        var card = ItemDisplay.CardName(item);
        Open(MenuClasses.Resources, card);
        touches.TouchWidget(MenuClasses.Resources, ScreenWidgets.ResourcesTab(item));
        if (!touches.CanTouch(MenuClasses.Resources, card + "/" + PressIndicatorTargets.SellButton))
            touches.TouchWidget(MenuClasses.Resources, card);
        if (fraction >= WholeStock)
        {
            touches.TouchWidget(MenuClasses.Resources, card + "/" + PressIndicatorTargets.SellButton);
            return;
        }

        touches.TouchWidget(MenuClasses.Resources, card + "/" + ScreenWidgets.SellPartButton);
        touches.TouchWidgetAt(MenuClasses.Resources, ScreenWidgets.SellSlider, Math.Clamp(fraction, 0f, 1f), 0.5f);
        touches.TouchWidget(MenuClasses.Resources, ScreenWidgets.SellFromSliderButton);
    }

    public void UseBoost(BoostState boost, DepositState? deposit)
    {
        playTutorials();
        ArgumentNullException.ThrowIfNull(boost);
        if (deposit is not null)
        {
            // A deposit boost goes to the deposit whose screen is open.
            OpenDeposit(deposit);
        }

        Open(MenuClasses.Boosts, ScreenWidgets.Boost(boost));
        touches.TouchWidget(MenuClasses.Boosts, ScreenWidgets.Boost(boost));
    }

    private void UpgradeDeposit(DepositState deposit, string button)
    {
        OpenDeposit(deposit);
        touches.TouchWidget(MenuClasses.Deposit, button);
    }

    private void OpenDeposit(DepositState deposit)
    {
        if (menus.FindMenu(MenuClasses.Deposit) is null)
            throw new ScreenTouchException(MenuClasses.Deposit, DepositName(deposit), "the screen is not built");
        if (menus.FindMenu(MenuClasses.Deposit) is { IsActive: true } && ReferenceEquals(menus.CurrentDeposit, deposit))
            return;
        CloseScreens();
        touches.TouchPlanet(DepositPosition(deposit), DepositName(deposit));
        WaitFor(() => menus.FindMenu(MenuClasses.Deposit) is { IsActive: true } && !menus.IsToggling, MenuClasses.Deposit, DepositName(deposit));
    }

    private void TouchProduction(bool crafting, string widget)
    {
        Open(MenuClasses.Production, widget);
        touches.TouchWidget(MenuClasses.Production, ScreenWidgets.ProductionTab(crafting));
        touches.TouchWidget(MenuClasses.Production, widget);
    }

    /// <summary>Opens the screen of <paramref name="menuClass"/> by its bottom bar button, unless it is open.</summary>
    private void Open(string menuClass, string widget)
    {
        if (menus.FindMenu(menuClass) is null)
            throw new ScreenTouchException(menuClass, widget, "the screen is not built");
        if (menus.FindMenu(menuClass) is { IsActive: true } && !menus.IsToggling)
            return;
        var entry = BottomBarEntry.Main.Append(BottomBarEntry.Crates).FirstOrDefault(e => e.MenuClass == menuClass)
            ?? throw new ScreenTouchException(_hud, menuClass, "no button of the bottom bar opens it");
        WaitFor(() => !menus.IsToggling, menuClass, widget);
        touches.TouchWidget(_hud, entry.ButtonName);
        WaitFor(() => menus.FindMenu(menuClass) is { IsActive: true } && !menus.IsToggling, menuClass, widget);
    }

    private void CloseScreens()
    {
        WaitFor(() => !menus.IsToggling, "the open screen", "bare ground to close it");
        touches.CloseOpenScreen();
    }

    private (bool Crafting, int Index) SlotOf(RecipeState slot)
    {
        var production = menus.State.Production;
        var index = production.Smelting.IndexOf(slot);
        return index >= 0 ? (false, index) : (true, production.Crafting.IndexOf(slot));
    }

    private string DepositName(DepositState deposit) => "deposit " + (menus.State.Deposits.IndexOf(deposit) + 1);

    private System.Numerics.Vector3 DepositPosition(DepositState deposit)
    {
        var view = ServiceLocator.Instance.Resolve<GameComponent>()?.View
            ?? throw new ScreenTouchException("the planet", DepositName(deposit), "the planet view is not built");
        return view.DepositViews.TryGetValue(deposit, out var model)
            ? model.Transform.Position
            : throw new ScreenTouchException("the planet", DepositName(deposit), "it is not on the planet");
    }

    private void WaitFor(Func<bool> condition, string screen, string widget)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i == MaxOpenFrames)
                throw new ScreenTouchException(screen, widget, $"the screen did not open or close within {MaxOpenFrames} frames");
            runner.Step();
        }
    }
}
