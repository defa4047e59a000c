/*
 * Keeps the two slot grids in step with the production state: a recipe state gets a view at the
 * same position in its building's list, and the buy card follows the last one. A tap first reaches
 * SlotPressed, which stores the slot index and opens a popup; the chosen recipe then reaches
 * ItemPressed, which finds the view from that index and the current tab. Purchases and research
 * both end in AddSlot, and upgrades in Upgrade. The code that needs the state returns early until
 * StartUp has set it.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Platform;
using Korvath.State;
using Korvath.UI.Popups;
using SoundSystem;

namespace Korvath.UI.Menus;

// The slots of the two grids, the recipe choice for a slot, slot purchases and the buildings' levels.
public sealed partial class ProductionMenu
{
    public const string ListIndexError = "0 -> Smelting, 1 -> Crafting, else -> Wrong";

    /// <summary>Builds both grids when they are still empty: a slot per recipe state, then a buy card.</summary>
    public void PopulateSlots()
    {
        // Null until StartUp has found the game state, so an earlier call builds nothing.
        if (_productionState is not { } production)
        {
            return;
        }

        // A grid that holds only a buy card counts as built, so a repeated call adds no second
        // card. With no recipe states yet, the loop is skipped and the buy card stands alone.
        if (_smeltingSlots.Count == 0 && _purchaseableSmeltingSlot is null)
        {
            for (var i = 0; i < production.Smelting.Count; i++)
            {
                // The view list starts empty, so i becomes the position in both lists; ItemPressed
                // relies on that match.
                CreateOneProductionSlot(SmeltingTab, i, _smeltingSlots);
            }

            CreateOnePurchaseSlot(SmeltingTab);
        }
        if (_craftingSlots.Count == 0 && _purchaseableCraftingSlot is null)
        {
            for (var i = 0; i < production.Crafting.Count; i++)
            {
                CreateOneProductionSlot(CraftingTab, i, _craftingSlots);
            }

            CreateOnePurchaseSlot(CraftingTab);
        }
    }

    /// <summary>
    /// Builds one view for state pos of the building. The caller must pass the view list that
    /// belongs to listIndex, a pos inside the state list, and rising positions without gaps,
    /// because the view is appended and not inserted at pos.
    /// </summary>
    public void CreateOneProductionSlot(int listIndex, int pos, List<ProductionRecipeStateView> slotsList)
    {
        ArgumentNullException.ThrowIfNull(slotsList);
        if (listIndex is not (SmeltingTab or CraftingTab))
        {
            World.Log.Error(ListIndexError);
            return;
        }
        if (_productionState is not { } production || ProductionSlotTemplate is null || GridContainer[listIndex] is not { } grid)
        {
            return;
        }

        // The factory puts the view under the grid's content, so it lands behind an existing buy
        // card until that card is moved last again.
        var slot = ProductionSlotTemplate(grid.Content);
        var states = listIndex == SmeltingTab ? production.Smelting : production.Crafting;
        slot.SetUp(states[pos], pos, listIndex == SmeltingTab);
        slotsList.Add(slot);
        // The buy card stays the grid's last cell.
        var purchase = listIndex == SmeltingTab ? _purchaseableSmeltingSlot : _purchaseableCraftingSlot;
        purchase?.SceneObject.SetAsLastSibling();
    }

    /// <summary>The buy card of the building, unless it has no more slots to sell.</summary>
    public void CreateOnePurchaseSlot(int listIndex)
    {
        if (listIndex is not (SmeltingTab or CraftingTab))
        {
            World.Log.Error(ListIndexError);
            return;
        }
        if (_productionState is not { } production || _gameState is null || ProductionSlotPurchaseTemplate is null || GridContainer[listIndex] is not { } grid)
        {
            return;
        }

        // The price is only tested here; the card is given the wallet and the production state
        // instead.
        var price = listIndex == SmeltingTab ? Production.GetSmelterPrice(production) : Production.GetCrafterPrice(production);
        // A price of exactly -1 means that there is nothing left to sell. The field then stays
        // null and the grid ends with its last slot.
        if (price == -1f)
        {
            return;
        }

        var card = ProductionSlotPurchaseTemplate(grid.Content);
        card.SetUp(_gameState.Wallet, production, listIndex == SmeltingTab);
        if (listIndex == SmeltingTab)
        {
            // Remembered so that AddSlot and RePopulateSlots can destroy it, and so that
            // PopulateSlots sees the grid as built.
            _purchaseableSmeltingSlot = card;
        }
        else
        {
            _purchaseableCraftingSlot = card;
        }
    }

    /// <summary>A slot was tapped: its building's recipe popup opens for it.</summary>
    public void SlotPressed(int i)
    {
        // Stored before the popup opens, because the later item event carries only the recipe and
        // not the slot.
        _currentSlotSelected = i;
        var menus = ServiceLocator.Instance.Resolve<MenuService>();
        // The popup is picked by type from the current tab. Without the menu service or the popup,
        // the tap still sets the slot and plays its sound.
        ProductionGenericRecipesPopup? popup = _currentTabSelected == CraftingTab
            ? menus?.FindMenu<ProductionCraftingRecipesPopup>()
            : menus?.FindMenu<ProductionSmeltingRecipesPopup>();
        if (popup is not null)
        {
            Manager.ShowMenu(popup, true);
        }

        PlaySound(UISoundType.GeneralButton);
    }

    /// <summary>A recipe was chosen in the popup for the remembered slot of the current tab.</summary>
    public void ItemPressed(RecipeData recipeSelected)
    {
        ArgumentNullException.ThrowIfNull(recipeSelected);
        if (_productionState is not { } production || _gameState is not { } state || _events is null)
        {
            return;
        }

        // Tab and index together name the slot: index 2 on tab 1 is the third crafter slot.
        var crafting = _currentTabSelected == CraftingTab;
        var views = crafting ? _craftingSlots : _smeltingSlots;
        // The remembered index can outlive its view: RePopulateSlots empties the lists without
        // resetting it.
        if (_currentSlotSelected < 0 || _currentSlotSelected >= views.Count)
        {
            return;
        }

        var view = views[_currentSlotSelected];
        var recipeState = view.RecipeState!;
        // Raised before the item is assigned, so handlers still find the previous item on the
        // state and get the new recipe as the argument.
        _events.Production.OnUpdated(recipeState, recipeSelected);
        recipeState.Item = recipeSelected.GetResourceItem(true);
        // Filled after the state has changed, since the stock text reads the recipe from the state
        // and not from this argument.
        view.FillSlot(recipeSelected);
        var menus = ServiceLocator.Instance.Resolve<MenuService>();
        ProductionGenericRecipesPopup? popup = crafting ? menus?.FindMenu<ProductionCraftingRecipesPopup>() : menus?.FindMenu<ProductionSmeltingRecipesPopup>();
        if (popup is { IsActive: true })
        {
            Manager.HideMenu(popup, true);
        }

        // Sends the number of slots and the index counted from zero: the first of three slots is
        // reported as 3 and 0.
        ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogProduction(
            crafting ? "construction" : "refine", recipeSelected.Id, crafting ? state.CrafterLevel : state.SmelterLevel,
            crafting ? production.Crafting.Count : production.Smelting.Count, _currentSlotSelected);
        PlaySound(UISoundType.SelectRecipe);
    }

    /// <summary>The buy card was tapped; <paramref name="enoughMoney"/> tells whether the cash covers its price.</summary>
    public void SlotPurchaseAttempt(bool enoughMoney)
    {
        // Without enough money AddSlot is not called at all. A purchase that adds no slot returns
        // false and gets the same refusal sound.
        if (enoughMoney && AddSlot(_currentTabSelected, purchase: true))
        {
            PlaySound(UISoundType.PurchaseRecipe);
        }
        else
        {
            PlaySound(UISoundType.CannotPurchase);
        }
    }

    /// <summary>The smelter research gives the first smelter slot.</summary>
    public void ResearchSmelterUnlocked() => AddSlot(SmeltingTab, purchase: false);

    /// <summary>
    /// Buys nothing: AddSlot only makes views for crafter states that the list already holds but
    /// the grid does not yet show.
    /// </summary>
    public void ResearchCrafterUnlocked() => AddSlot(CraftingTab, purchase: false);

    /// <summary>
    /// The level button calls this, so the popup that opens belongs to the tab on screen.
    /// </summary>
    public void ShowUpgradeMenu()
    {
        if (_currentTabSelected == CraftingTab)
        {
            ShowCrafterUpgradeMenu();
        }
        else
        {
            ShowSmelterUpgradeMenu();
        }
    }

    public void ShowSmelterUpgradeMenu() => ShowUpgradePopup(SmeltingTab, show: true);

    public void ShowCrafterUpgradeMenu() => ShowUpgradePopup(CraftingTab, show: true);

    /// <summary>The upgrade popup's button: one level for the current tab's building.</summary>
    public void UpgradeLevelPressed()
    {
        if (_currentTabSelected == CraftingTab)
        {
            UpgradeCrafter();
        }
        else
        {
            UpgradeSmelter();
        }
    }

    public void UpgradeSmelter() => Upgrade(SmeltingTab);

    public void UpgradeCrafter() => Upgrade(CraftingTab);

    private void Upgrade(int tab)
    {
        if (_gameState is not { } state)
        {
            return;
        }

        // The call both tries the upgrade and reports the result. On false the popup stays open
        // with its contents unchanged.
        if (!(tab == SmeltingTab ? Production.UpgradeSmelter(state) : Production.UpgradeCrafter(state)))
        {
            PlaySound(UISoundType.CannotPurchase);
            return;
        }
        // Runs after the upgrade, because the level is read again from the state.
        SetLevelNo(tab);
        PlaySound(UISoundType.StorePurchaseSuccess);
        // Refills the popup with the figures of the new level without asking the menu manager to
        // show it again.
        ShowUpgradePopup(tab, show: false);
    }

    /// <summary>Fills the upgrade popup for the building of <paramref name="tab"/> at its level now, showing it when asked.</summary>
    private void ShowUpgradePopup(int tab, bool show)
    {
        if (_gameState is not { } state || Config is not { } config)
        {
            return;
        }

        if (ServiceLocator.Instance.Resolve<MenuService>()?.FindMenu<ProductionUpgradePopup>() is not { } popup)
        {
            return;
        }

        var (table, level, time) = tab == SmeltingTab
            ? (config.SmelterUpgradeConfig, state.SmelterLevel, state.SmelterTime)
            : (config.CrafterUpgradeConfig, state.CrafterLevel, state.CrafterTime);
        // Without a table entry for this level there is no upgrade to offer, so the method leaves
        // before the popup is shown.
        if (Production.UpgradeEntry(table, level) is not { } entry)
        {
            return;
        }

        if (show)
        {
            Manager.ShowMenu(popup, true);
        }

        // The inverse turns a time into a speed: a time of 0.5 is shown as 2, a time of 0.25 as 4.
        popup.Populate(tab, level, 1f / time, entry.SpeedUpgrade, entry.Cost);
    }

    /// <summary>A slot more for the building of <paramref name="tab"/>: bought, or given by research.</summary>
    private bool AddSlot(int tab, bool purchase)
    {
        if (_productionState is not { } production)
        {
            return false;
        }

        var states = tab == SmeltingTab ? production.Smelting : production.Crafting;
        var views = tab == SmeltingTab ? _smeltingSlots : _craftingSlots;
        var card = tab == SmeltingTab ? _purchaseableSmeltingSlot : _purchaseableCraftingSlot;
        // Success is judged by the growth of this count, as the purchase calls below return
        // nothing that is used here.
        var before = states.Count;
        if (purchase)
        {
            if (tab == SmeltingTab)
            {
                Production.PurchaseSmelter(production);
            }
            else
            {
                Production.PurchaseCrafter(production);
            }
            // The purchase may have replaced the list; take it again.
            states = tab == SmeltingTab ? production.Smelting : production.Crafting;
            // An unchanged count means that the purchase was refused. Leaving here keeps the
            // present buy card in place.
            if (states.Count == before)
            {
                return false;
            }
        }
        // The card goes before the new views are made, and its field is cleared so that
        // CreateOneProductionSlot does not try to move a destroyed card.
        card?.SceneObject.Destroy();
        if (tab == SmeltingTab)
        {
            _purchaseableSmeltingSlot = null;
        }
        else
        {
            _purchaseableCraftingSlot = null;
        }

        // Only the missing views are made: with 2 views and 4 states, positions 2 and 3 are added
        // and the first two stay untouched.
        for (var i = views.Count; i < states.Count; i++)
        {
            CreateOneProductionSlot(tab, i, views);
        }

        // Asks for the price again, so the new card appears only while another slot is for sale.
        CreateOnePurchaseSlot(tab);
        return true;
    }
}
