/*
 * Carries menu actions to subscribers: production slot and recipe choices, purchase attempts,
 * finished recipes, menu status changes and boost buttons. A menu calls an On method, which reads
 * its slot once and invokes the handlers before returning. Nothing is remembered, so a handler
 * that subscribes late misses earlier actions. The raises do not check or carry out the action;
 * they only report it.
 */
using Korvath.Data;
using Korvath.State;

namespace Korvath.Events;

/// <summary>Actions taken in the menus.</summary>
public sealed class MenuEvents
{
    /// <summary>
    /// Carries the slot's index alone, without saying whether it belongs to the smelters or the
    /// crafters.
    /// </summary>
    private Action<int> _productionSlotSelected;
    private Action<RecipeData> _productionItemSelected;
    private Action<bool> _productionSlotPurchaseAttempt;
    private Action<bool> _productionItemPurchaseAttempt;
    private Action _productionRecipeFinished;
    /// <summary>
    /// Carries the menu's class rather than the menu, so game logic can compare it without
    /// referencing the menu framework.
    /// </summary>
    private Action<Type> _menuActiveStatusChange;
    /// <summary>
    /// The two boost buttons have separate slots, so a handler for one is not called for the other.
    /// </summary>
    private Action<BoostState> _boostTriggered;
    private Action<BoostState> _boostTriggeredSecondButton;

    public MenuEvents()
    {
        _productionSlotSelected = NoOp<int>.Action;
        _productionItemSelected = NoOp<RecipeData>.Action;
        _productionSlotPurchaseAttempt = NoOp<bool>.Action;
        _productionItemPurchaseAttempt = NoOp<bool>.Action;
        _productionRecipeFinished = NoOp.Action;
        _menuActiveStatusChange = NoOp<Type>.Action;
        _boostTriggered = NoOp<BoostState>.Action;
        _boostTriggeredSecondButton = NoOp<BoostState>.Action;
    }

    public event Action<int> ProductionSlotSelected
    {
        add => EventSlot.Add(ref _productionSlotSelected, value);
        remove => EventSlot.Remove(ref _productionSlotSelected, value);
    }

    public event Action<RecipeData> ProductionItemSelected
    {
        add => EventSlot.Add(ref _productionItemSelected, value);
        remove => EventSlot.Remove(ref _productionItemSelected, value);
    }

    /// <summary>
    /// Raised for attempts, not just successes: a subscriber must test the flag before treating the
    /// slot as bought.
    /// </summary>
    public event Action<bool> ProductionSlotPurchaseAttempt
    {
        add => EventSlot.Add(ref _productionSlotPurchaseAttempt, value);
        remove => EventSlot.Remove(ref _productionSlotPurchaseAttempt, value);
    }

    public event Action<bool> ProductionItemPurchaseAttempt
    {
        add => EventSlot.Add(ref _productionItemPurchaseAttempt, value);
        remove => EventSlot.Remove(ref _productionItemPurchaseAttempt, value);
    }

    /// <summary>
    /// Has no payload, so a subscriber cannot tell from the event which slot or recipe finished.
    /// </summary>
    public event Action ProductionRecipeFinished
    {
        add => EventSlot.Add(ref _productionRecipeFinished, value);
        remove => EventSlot.Remove(ref _productionRecipeFinished, value);
    }

    public event Action<Type> MenuActiveStatusChange
    {
        add => EventSlot.Add(ref _menuActiveStatusChange, value);
        remove => EventSlot.Remove(ref _menuActiveStatusChange, value);
    }

    public event Action<BoostState> BoostTriggered
    {
        add => EventSlot.Add(ref _boostTriggered, value);
        remove => EventSlot.Remove(ref _boostTriggered, value);
    }

    public event Action<BoostState> BoostTriggeredSecondButton
    {
        add => EventSlot.Add(ref _boostTriggeredSecondButton, value);
        remove => EventSlot.Remove(ref _boostTriggeredSecondButton, value);
    }

    public void OnProductionSlotSelected(int slotIndex)
    {
        Volatile.Read(ref _productionSlotSelected)(slotIndex);
    }

    public void OnProductionItemSelected(RecipeData recipeData)
    {
        Volatile.Read(ref _productionItemSelected)(recipeData);
    }

    /// <summary>
    /// With false, subscribers still get the call and learn that the money was not enough.
    /// </summary>
    public void OnProductionSlotPurchaseAttempt(bool enoughMoney)
    {
        Volatile.Read(ref _productionSlotPurchaseAttempt)(enoughMoney);
    }

    public void OnProductionItemPurchaseAttempt(bool enoughMoney)
    {
        Volatile.Read(ref _productionItemPurchaseAttempt)(enoughMoney);
    }

    public void OnProductionRecipeFinished()
    {
        Volatile.Read(ref _productionRecipeFinished)();
    }

    public void OnMenuActiveStatusChange(Type menuType)
    {
        // Only the class is sent, not whether the menu opened or closed, so subscribers must find
        // that out themselves.
        Volatile.Read(ref _menuActiveStatusChange)(menuType);
    }

    public void OnBoostTriggered(BoostState boost)
    {
        Volatile.Read(ref _boostTriggered)(boost);
    }

    public void OnBoostTriggeredSecondButton(BoostState boost)
    {
        // Passes the same kind of payload as OnBoostTriggered; the event alone tells which button
        // was used.
        Volatile.Read(ref _boostTriggeredSecondButton)(boost);
    }
}
