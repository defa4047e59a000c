/*
 * Carries out player decisions without any screen, either by calling the game's static production,
 * deposit and selling helpers or by raising the same kind of events a tap would raise. It keeps no
 * state of its own: the game state comes from the delegate, and the event hub and systems come
 * from the service locator at each call.
 */
using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Data.Research;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Core;

/// <summary>The player's actions made straight on the running game, as the screens would make them.</summary>
public sealed class DirectPlayerActions(Func<GameState> state) : IPlayerActions
{
    private static GameEvents Events => ServiceLocator.Instance.Require<GameEvents>();

    private GameState State => state();

    /// <summary>
    /// Does nothing when no mission system is registered.
    /// </summary>
    public void RankUp() => ServiceLocator.Instance.Resolve<MissionSystem>()?.RankUp(false);

    /// <summary>
    /// Unlock is reached only if CanExecute passes, and its result decides what the caller counts
    /// as bought.
    /// </summary>
    public bool Research(ResearchData node) => node.CanExecute(State) && State.Research.Unlock(node);

    public void BuyDeposit(DepositState deposit) => Events.Deposit.OnTapped(deposit);

    public void UpgradeMineRate(DepositState deposit) => Deposit.UpgradeMineRate(deposit);

    public void UpgradeShipCargo(DepositState deposit) => Deposit.UpgradeShipCargo(deposit);

    public void UpgradeShipSpeed(DepositState deposit) => Deposit.UpgradeShipSpeed(deposit);

    public void BuySmelter() => Production.PurchaseSmelter(State.Production);

    public void BuyAlloyRecipe() => Production.PurchaseAlloyRecipe(State.Production);

    public void BuyCrafter() => Production.PurchaseCrafter(State.Production);

    public void BuyItemRecipe() => Production.PurchaseItemRecipe(State.Production);

    public void SetRecipe(RecipeState slot, RecipeData recipe) => Events.Production.OnUpdated(slot, recipe);

    public void StopSlot(RecipeState slot) => slot.Active = false;

    public void SellPart(IResourceItem item, float fraction) => ResourceSelling.SellPart(item, fraction);

    public void UseBoost(BoostState boost, DepositState? deposit)
    {
        ArgumentNullException.ThrowIfNull(boost);
        if (boost.Type is DepositBoost)
        {
            // The event below carries only the boost, so the target deposit has to be selected
            // before it is raised.
            State.SelectedDeposit = deposit;
        }

        Events.UI.OnBoostTriggered(boost);
        if (boost.Type is TimeBoost)
        {
            // Blocks until the time jump task has finished, so the caller compares and decides on
            // the state after the jump.
            ServiceLocator.Instance.Require<OfflineSystem>().TimeJump.GetAwaiter().GetResult();
        }
    }
}
