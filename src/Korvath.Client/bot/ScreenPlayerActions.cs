/*
 * Turns each game action into touches and waits on a running headless game, and returns once the
 * frames those need have been stepped. An action first lets playInterruptions clear the way, then
 * brings up its screen or clears the planet, and only then hands the touch to ScreenTouches, which
 * settles a few frames after each one. The screen helpers build on each other: the recipe popup is
 * reached through a slot's card, and the card through the production screen on the right tab.
 * Nothing is remembered between calls, so which screen, tab or deposit is open is read afresh from
 * the menu service. WaitFor steps the runner between touches and turns a screen that does not
 * respond into a ScreenTouchException.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Data.Research;
using Korvath.Engine.Headless;
using Korvath.State;
using Korvath.UI;
using Korvath.UI.Menus;
using Korvath.UI.Popups;
using Korvath.View;

namespace Korvath.Bot;

/// <summary>
/// The player's actions made as touches on the screens: the bottom bar opens the screen, the widget is touched at
/// its centre, the planet is touched where a deposit shows. What the game put in the way (a tutorial, whose overlay
/// covers the screens, or a popup it opened by itself) is dealt with first through <paramref name="playInterruptions"/>.
/// A touch a player could not make throws, naming it.
/// </summary>
public sealed class ScreenPlayerActions(HeadlessRunner runner, ScreenTouches touches, MenuService menus, Action playInterruptions) : IPlayerActions
{
    /// <summary>Frames a screen may take to open or close.</summary>
    public const int MaxOpenFrames = 120;

    /// <summary>A sale of at least this share of the stock sells it all instead of through the slider.</summary>
    public const float WholeStock = 0.98f;

    /// <summary>
    /// Menus are looked up by full type name, so this string has to stay in the form that FindMenu
    /// takes.
    /// </summary>
    private static readonly string _hud = typeof(SharedMenu).FullName!;

    public void RankUp()
    {
        playInterruptions();
        CloseScreens();
        touches.TouchWidget(_hud, ScreenWidgets.RankUpButton);
    }

    public bool Research(ResearchData node)
    {
        playInterruptions();
        ArgumentNullException.ThrowIfNull(node);
        Open(MenuClasses.Research, ScreenWidgets.ResearchNode(node));
        touches.TouchWidget(MenuClasses.Research, ScreenWidgets.ResearchNode(node));
        var popup = menus.GetMenu<ResearchPopup>();
        // The popup gets no wait of its own: it must be active within the settle frames of the
        // touch on the node, or this touch throws that the screen is not open.
        touches.TouchWidget(PopupClass(popup), ScreenWidgets.ResearchBuyButton);
        // Checked first because touching the close button of a popup that has already gone would
        // throw.
        if (popup.IsActive)
        {
            // Not bought: the popup stays until it is closed.
            touches.TouchWidget(PopupClass(popup), ScreenWidgets.ResearchCloseButton);
        }

        WaitFor(() => !popup.IsActive, PopupClass(popup), ScreenWidgets.ResearchCloseButton);
        // Read from the game state, not from the popup, so a node that was researched before the
        // call also gives true.
        return menus.State.Research.Contains(node);
    }

    public void BuyDeposit(DepositState deposit)
    {
        playInterruptions();
        CloseScreens();
        touches.TouchPlanet(DepositPosition(deposit), DepositName(deposit));
    }

    public void UpgradeMineRate(DepositState deposit)
    {
        playInterruptions();
        UpgradeDeposit(deposit, PressIndicatorTargets.MineRateUpgradeButton);
    }

    public void UpgradeShipCargo(DepositState deposit)
    {
        playInterruptions();
        UpgradeDeposit(deposit, PressIndicatorTargets.ShipCargoUpgradeButton);
    }

    public void UpgradeShipSpeed(DepositState deposit)
    {
        playInterruptions();
        UpgradeDeposit(deposit, PressIndicatorTargets.ShipSpeedUpgradeButton);
    }

    public void BuySmelter()
    {
        playInterruptions();
        BuySlot(crafting: false);
    }

    public void BuyAlloyRecipe()
    {
        playInterruptions();
        BuyRecipe(crafting: false);
    }

    public void BuyCrafter()
    {
        playInterruptions();
        BuySlot(crafting: true);
    }

    public void BuyItemRecipe()
    {
        playInterruptions();
        BuyRecipe(crafting: true);
    }

    public void SetRecipe(RecipeState slot, RecipeData recipe)
    {
        playInterruptions();
        ArgumentNullException.ThrowIfNull(recipe);
        var popup = OpenRecipes(slot);
        var card = popup.Items.FirstOrDefault(i => ReferenceEquals(i.Recipe, recipe));
        // With no card for exactly this recipe object the target is null, and TouchObject throws
        // that the screen has no such widget.
        touches.TouchObject(PopupClass(popup), ScreenWidgets.Recipe(recipe), card?.SceneObject);
    }

    public void StopSlot(RecipeState slot)
    {
        playInterruptions();
        var (crafting, view) = OpenSlot(slot);
        // The joined path only names the button in an error; the object touched is the cancel
        // button of this slot's own view.
        touches.TouchObject(MenuClasses.Production, ScreenWidgets.Slot(view) + "/" + ScreenWidgets.StopSlotButton, view.CancelButton);
    }

    public void SellPart(IResourceItem item, float fraction)
    {
        playInterruptions();
        ArgumentNullException.ThrowIfNull(item);
        var card = ItemDisplay.CardName(item);
        Open(MenuClasses.Resources, card);
        touches.TouchWidget(MenuClasses.Resources, ScreenWidgets.ResourcesTab(item));
        // The card is touched only while its sell button is not showing; the button must then show
        // within the settle frames, or the sale's next touch throws.
        if (!touches.CanTouch(MenuClasses.Resources, card + "/" + PressIndicatorTargets.SellButton))
        {
            touches.TouchWidget(MenuClasses.Resources, card);
        }

        // A fraction of 0.98 or 1 takes the plain sell button and returns with no slider to close;
        // 0.97 goes on to the slider.
        if (fraction >= WholeStock)
        {
            touches.TouchWidget(MenuClasses.Resources, card + "/" + PressIndicatorTargets.SellButton);
            return;
        }

        touches.TouchWidget(MenuClasses.Resources, card + "/" + ScreenWidgets.SellPartButton);
        // The fraction becomes a position along the slider: 0.25 touches a quarter of the way
        // across at half height, and a value outside 0 to 1 lands on the nearer edge.
        touches.TouchWidgetAt(MenuClasses.Resources, ScreenWidgets.SellSlider, Math.Clamp(fraction, 0f, 1f), 0.5f);
        touches.TouchWidget(MenuClasses.Resources, ScreenWidgets.SellFromSliderButton);

        // The popup stays for more sales until it is closed.
        touches.TouchWidget(MenuClasses.Resources, ScreenWidgets.SliderCloseButton);
    }

    public void UseBoost(BoostState boost, DepositState? deposit)
    {
        playInterruptions();
        ArgumentNullException.ThrowIfNull(boost);
        // The widget name is built from the boost's place in the list; a missing list or an
        // unlisted boost passes -1.
        var widget = ScreenWidgets.Boost(Array.IndexOf(menus.State.Boosts ?? [], boost), boost);
        Open(MenuClasses.Boosts, widget);
        touches.TouchWidget(MenuClasses.Boosts, widget);
        // Handled before the deposit is looked at, so a deposit passed with a time boost is
        // ignored.
        if (boost.Type is TimeBoost)
        {
            WaitForTimeJump();
            return;
        }

        if (deposit is null || menus.FindMenu<DepositSelectPopup>() is not { } select)
        {
            return;
        }

        // A deposit boost asks for its deposit: the boosts screen goes and the deposit is tapped on the planet.
        WaitFor(() => select.IsActive && !menus.IsToggling, PopupClass(select), DepositName(deposit));
        // The tap must come while the selection popup is active, so CloseScreens is not called
        // first as it is for buying a deposit; the popup closing afterwards shows that the tap was
        // taken.
        touches.TouchPlanet(DepositPosition(deposit), DepositName(deposit));
        WaitFor(() => !select.IsActive, PopupClass(select), DepositName(deposit));
    }

    // The waiting popup shows while the jump replays on its worker; it closes once the replay is done.
    private void WaitForTimeJump()
    {
        // Blocks without stepping frames until the task ends, and rethrows its exception
        // unwrapped. The frame limit of the wait below therefore starts only after the replay is
        // done.
        ServiceLocator.Instance.Resolve<OfflineSystem>()?.TimeJump.GetAwaiter().GetResult();
        if (menus.FindMenu<TimeJumpPopup>() is { } waiting)
        {
            WaitFor(() => !waiting.IsActive && !menus.State.AdvanceTime, PopupClass(waiting), "the end of the time jump");
        }
    }

    private void UpgradeDeposit(DepositState deposit, string button)
    {
        OpenDeposit(deposit);
        touches.TouchWidget(MenuClasses.Deposit, button);
    }

    private void OpenDeposit(DepositState deposit)
    {
        if (menus.FindMenu(MenuClasses.Deposit) is null)
        {
            throw new ScreenTouchException(MenuClasses.Deposit, DepositName(deposit), "the screen is not built");
        }

        // An open deposit screen is reused only when it shows this same deposit; for another one
        // it is closed and reopened from the planet, so an upgrade cannot go to the wrong deposit.
        if (menus.FindMenu(MenuClasses.Deposit) is { IsActive: true } && ReferenceEquals(menus.CurrentDeposit, deposit))
        {
            return;
        }

        CloseScreens();
        touches.TouchPlanet(DepositPosition(deposit), DepositName(deposit));
        WaitFor(() => menus.FindMenu(MenuClasses.Deposit) is { IsActive: true } && !menus.IsToggling, MenuClasses.Deposit, DepositName(deposit));
    }

    private ProductionMenu OpenProduction(bool crafting)
    {
        var tab = ScreenWidgets.ProductionTab(crafting);
        Open(MenuClasses.Production, tab);
        var menu = menus.GetMenu<ProductionMenu>();
        // Compared after Open, since the screen may come up on either tab.
        if (menu.CurrentTab != (crafting ? ProductionMenu.CraftingTab : ProductionMenu.SmeltingTab))
        {
            touches.TouchWidget(MenuClasses.Production, tab);
        }

        return menu;
    }

    private void BuySlot(bool crafting)
    {
        var menu = OpenProduction(crafting);
        var card = crafting ? menu.PurchaseableCraftingSlot : menu.PurchaseableSmeltingSlot;
        touches.TouchObject(MenuClasses.Production, ScreenWidgets.SlotPurchase, card?.SceneObject);
    }

    // The next recipe is bought on the recipe popup that the first slot opens; the popup then closes.
    private void BuyRecipe(bool crafting)
    {
        var production = menus.State.Production;
        var first = crafting ? production.Crafting.FirstOrDefault() : production.Smelting.FirstOrDefault();
        // A building without slots throws here, before any screen is touched.
        var popup = OpenRecipes(first ?? throw new ScreenTouchException(MenuClasses.Production, ScreenWidgets.RecipePurchase, "the building has no slot to open the recipes from"));
        touches.TouchObject(PopupClass(popup), ScreenWidgets.RecipePurchase, popup.CurrentPurchase?.SceneObject);
        touches.TouchWidget(PopupClass(popup), ScreenWidgets.ClosePopupButton);
        WaitFor(() => !popup.IsActive && !menus.IsToggling, PopupClass(popup), ScreenWidgets.ClosePopupButton);
    }

    private (bool Crafting, ProductionRecipeStateView View) OpenSlot(RecipeState slot)
    {
        // A slot that is not among the crafting ones is taken for a smelting one; if it is in
        // neither list, the search for its card below throws.
        var crafting = menus.State.Production.Crafting.Contains(slot);
        var menu = OpenProduction(crafting);
        var view = (crafting ? menu.CraftingSlots : menu.SmeltingSlots).FirstOrDefault(v => ReferenceEquals(v.RecipeState, slot))
            ?? throw new ScreenTouchException(MenuClasses.Production, "the slot", "the screen shows no card for it");
        return (crafting, view);
    }

    private ProductionGenericRecipesPopup OpenRecipes(RecipeState slot)
    {
        var (crafting, view) = OpenSlot(slot);
        touches.TouchObject(MenuClasses.Production, ScreenWidgets.Slot(view), view.SceneObject);
        // The two kinds have separate popup classes, so the choice must match the tab the slot was
        // found on.
        ProductionGenericRecipesPopup popup = crafting ? menus.GetMenu<ProductionCraftingRecipesPopup>() : menus.GetMenu<ProductionSmeltingRecipesPopup>();
        WaitFor(() => popup.IsActive && !menus.IsToggling, PopupClass(popup), ScreenWidgets.Slot(view));
        return popup;
    }

    /// <summary>
    /// Uses the runtime type: a popup held as ProductionGenericRecipesPopup still gives the name of
    /// its concrete class, which the lookup needs.
    /// </summary>
    private static string PopupClass(Tessel.UI.Menu popup) => popup.GetType().FullName!;

    /// <summary>Opens the screen of <paramref name="menuClass"/> by its bottom bar button, unless it is open.</summary>
    private void Open(string menuClass, string widget)
    {
        // The widget parameter only names the aim of the action in errors; what is touched here is
        // the bar button.
        if (menus.FindMenu(menuClass) is null)
        {
            throw new ScreenTouchException(menuClass, widget, "the screen is not built");
        }

        if (menus.FindMenu(menuClass) is { IsActive: true } && !menus.IsToggling)
        {
            return;
        }

        var entry = BottomBarEntry.Main.Append(BottomBarEntry.Crates).FirstOrDefault(e => e.MenuClass == menuClass)
            ?? throw new ScreenTouchException(_hud, menuClass, "no button of the bottom bar opens it");
        // A change of screens already under way has to finish before the button is touched.
        WaitFor(() => !menus.IsToggling, menuClass, widget);
        touches.TouchWidget(entry.HostMenuClass, entry.ButtonName);
        WaitFor(() => menus.FindMenu(menuClass) is { IsActive: true } && !menus.IsToggling, menuClass, widget);
    }

    private void CloseScreens()
    {
        // CloseOpenScreen judges by the current menu at once, so a screen still changing must
        // settle first.
        WaitFor(() => !menus.IsToggling, "the open screen", "bare ground to close it");
        touches.CloseOpenScreen();
    }

    /// <summary>
    /// Counts from 1 for error texts: the first deposit is "deposit 1", and one not in the list
    /// reads "deposit 0".
    /// </summary>
    private string DepositName(DepositState deposit) => "deposit " + (menus.State.Deposits.IndexOf(deposit) + 1);

    /// <summary>
    /// Taken from the deposit's model in the planet view, so a deposit without a model cannot be
    /// touched and throws.
    /// </summary>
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
        // The condition is tested before each step, so one that already holds costs no frame; one
        // that never holds throws after 120 steps, on the 121st test.
        for (var i = 0; !condition(); i++)
        {
            if (i == MaxOpenFrames)
            {
                throw new ScreenTouchException(screen, widget, $"the screen did not open or close within {MaxOpenFrames} frames");
            }

            runner.Step();
        }
    }
}
