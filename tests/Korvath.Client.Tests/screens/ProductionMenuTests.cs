/*
 * Checks the smelter and crafter menu, its slots and buy card, the recipe and upgrade popups, and
 * the text for remaining time. A test first unlocks the buildings with UnlockSmelter and
 * UnlockCrafter, then opens the menu with TapBuilding, and from there works by touch. Asserts set
 * the state in Production beside what Menu and the popups show, and prices come from the config or
 * the game's own price functions. Buying can replace slots and cards, so these are read from the
 * menu again afterwards.
 */
using System.Numerics;
using Korvath.Client.Tests.Hud;
using Korvath.Core;
using Korvath.Data;
using Korvath.State;
using Korvath.UI;
using Korvath.UI.Menus;
using Korvath.UI.Popups;
using SoundSystem;

namespace Korvath.Client.Tests.Screens;

/// <summary>The production menu and its popups as a player drives them: the planet's buildings, slots, recipes and levels.</summary>
public sealed class ProductionMenuTests : IDisposable
{
    private readonly ScreensRig _rig = new();

    private ProductionMenu Menu => _rig.Menu<ProductionMenu>();

    private ProductionState Production => _rig.State.Production;

    [Fact]
    public void Tapping_the_smelter_opens_the_menu_on_its_tab_with_the_crafter_tab_locked()
    {
        UnlockSmelter();

        TapBuilding(_rig.Config.SmelterPosition);

        Assert.Same(Menu, _rig.Menus.CurrentMenu);
        Assert.Equal(ProductionMenu.SmeltingTab, Menu.CurrentTab);
        Assert.True(Menu.TabArray[0].IsActiveTab);
        // The crafter has not been unlocked, so its tab button is there but does not respond.
        Assert.False(Menu.CraftButton!.IsInteractable);
        // The one slot is the one UnlockSmelter bought; the card that sells the next is held apart
        // from the list.
        Assert.Single(Menu.SmeltingSlots);
        Assert.NotNull(Menu.PurchaseableSmeltingSlot);
    }

    [Fact]
    public void Tapping_the_crafter_once_it_is_built_opens_its_tab()
    {
        UnlockSmelter();
        UnlockCrafter();

        TapBuilding(_rig.Config.CrafterPosition);

        Assert.Equal(ProductionMenu.CraftingTab, Menu.CurrentTab);
        Assert.True(Menu.CraftButton!.IsInteractable);
        // The containers follow the order of the tabs: 0 is smelting, 1 is crafting, and only the
        // current one is active.
        Assert.True(Menu.ContainerArray[1]!.ActiveSelf);
        Assert.False(Menu.ContainerArray[0]!.ActiveSelf);
        Assert.Single(Menu.CraftingSlots);
    }

    [Fact]
    public void A_recipe_chosen_through_the_popup_fills_the_slot_and_the_slot_works_with_its_progress()
    {
        UnlockSmelter();
        var alloy = _rig.Config.Alloys[0];
        foreach (var ingredient in alloy.Ingredients)
        {
            // Stock for ten batches, so the slot does not run short while the test watches it
            // work.
            ingredient.Ingredient.GetResourceItem(true)!.Amount = ingredient.Quantity * 10;
        }

        TapBuilding(_rig.Config.SmelterPosition);
        var slot = Menu.SmeltingSlots[0];

        _rig.Touch(slot.SceneObject);
        var popup = _rig.Menu<ProductionSmeltingRecipesPopup>();
        Assert.True(popup.IsActive);
        Assert.Equal(UISoundType.GeneralButton, _rig.Sounds.Played[^1]);
        // The first item is the recipe UnlockSmelter bought, hence Alloys[0] in the slot below.
        _rig.Touch(popup.Items[0].SceneObject);

        Assert.False(popup.IsActive);
        Assert.Equal(UISoundType.SelectRecipe, _rig.Sounds.Played[^1]);
        Assert.Same(alloy, Production.Smelting[0].Recipe);
        Assert.Equal(alloy.Ingredients.Length, slot.Ingredients.Count);
        Assert.True(slot.CancelButton!.ActiveSelf);
        Assert.False(slot.CrossObject!.ActiveSelf);

        _rig.Game.Run(1f);

        Assert.True(Production.Smelting[0].Working);
        Assert.True(slot.TimeToComplete!.SceneObject.ActiveSelf);
        // The lower bound shows that the bar has moved; a value of 0 would fail.
        Assert.InRange(slot.ProgressBar!.Value, 0.01f, 1f);
        // The expected text is made from the progress at this moment, so it does not depend on how
        // many frames have run.
        Assert.Equal(RemainingTime.Left(alloy.Time, Production.Smelting[0].Progress), slot.TimeToComplete.Content);
    }

    [Fact]
    public void The_cancel_button_empties_the_slot_and_gives_the_batchs_ingredients_back()
    {
        UnlockSmelter();
        var alloy = _rig.Config.Alloys[0];
        var first = alloy.Ingredients[0];
        // Exactly one batch of each ingredient, so a started batch leaves 0 and a cancelled one
        // must bring back the full quantity.
        first.Ingredient.GetResourceItem(true)!.Amount = first.Quantity;
        foreach (var ingredient in alloy.Ingredients.Skip(1))
        {
            ingredient.Ingredient.GetResourceItem(true)!.Amount = ingredient.Quantity;
        }

        TapBuilding(_rig.Config.SmelterPosition);
        var slot = Menu.SmeltingSlots[0];
        _rig.Touch(slot.SceneObject);
        _rig.Touch(_rig.Menu<ProductionSmeltingRecipesPopup>().Items[0].SceneObject);
        _rig.Game.Run(0.5f);
        // Ingredients are taken when the batch starts, not when it ends; without this check the
        // refund below would prove nothing.
        Assert.Equal(0d, first.Ingredient.GetResourceItem(false)!.Amount);

        _rig.Touch(slot.CancelButton!);
        _rig.Game.Run(0.3f);

        Assert.False(Production.Smelting[0].Active);
        Assert.Equal((double)first.Quantity, first.Ingredient.GetResourceItem(false)!.Amount);
        Assert.True(slot.CrossObject!.ActiveSelf);
        Assert.False(slot.TimeToComplete!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_buy_card_buys_a_slot_when_the_cash_covers_it_and_refuses_in_red_when_not()
    {
        UnlockSmelter();
        TapBuilding(_rig.Config.SmelterPosition);
        // Read before buying, because the price is that of the next slot and is asked for again
        // after the purchase.
        var price = Korvath.Core.Production.GetSmelterPrice(Production);
        // One below the price gives the refusal; the exact price, set further down, is enough to
        // buy.
        _rig.State.Wallet.SoftCurrency = price - 1f;
        _rig.Game.Run(0.1f);
        var card = Menu.PurchaseableSmeltingSlot!;
        Assert.Equal(ProductionSlotPurchase.Unaffordable, card.PriceTag!.Color);
        Assert.Equal("$ " + DisplayFormat.DisplayAmount(price), card.PriceTag.Content);

        _rig.Touch(card.SceneObject);
        Assert.Single(Production.Smelting);
        Assert.Equal(UISoundType.CannotPurchase, _rig.Sounds.Played[^1]);

        _rig.State.Wallet.SoftCurrency = price;
        _rig.Touch(card.SceneObject);

        Assert.Equal(2, Production.Smelting.Count);
        Assert.Equal(2, Menu.SmeltingSlots.Count);
        Assert.Equal(0d, _rig.State.Wallet.SoftCurrency);
        Assert.Equal(UISoundType.PurchaseRecipe, _rig.Sounds.Played[^1]);
        // The purchase puts a new card in place of the old one, so the reference held in card is
        // stale from here on.
        Assert.NotSame(card, Menu.PurchaseableSmeltingSlot);
        Assert.Equal(Korvath.Core.Production.GetSmelterPrice(Production), Menu.PurchaseableSmeltingSlot!.CurrentPrice);
    }

    [Fact]
    public void A_building_with_no_slot_left_to_sell_shows_no_buy_card()
    {
        UnlockSmelter();
        Wallet.Gain(_rig.State.Wallet, 1e9);
        // A price of exactly -1 means there is no slot left to sell, and it is the only way out of
        // this loop; the cash gained above pays for the purchases on the way.
        while (Korvath.Core.Production.GetSmelterPrice(Production) != -1f)
        {
            Korvath.Core.Production.PurchaseSmelter(Production);
        }

        // Opened only after the last purchase, so the menu is built with no card from the start.
        TapBuilding(_rig.Config.SmelterPosition);

        Assert.Equal(Production.Smelting.Count, Menu.SmeltingSlots.Count);
        Assert.Null(Menu.PurchaseableSmeltingSlot);
    }

    [Fact]
    public void The_recipe_popup_buys_the_next_recipe_and_offers_the_one_after()
    {
        UnlockSmelter();
        TapBuilding(_rig.Config.SmelterPosition);
        _rig.Touch(Menu.SmeltingSlots[0].SceneObject);
        var popup = _rig.Menu<ProductionSmeltingRecipesPopup>();
        // UnlockSmelter has bought Alloys[0], so the next on offer is Alloys[1].
        // UnlockedAlloyIndex works as a count of bought recipes: 1 now, 2 after the purchase,
        // which leaves Alloys[2] on offer.
        var next = _rig.Config.Alloys[1];
        Assert.Same(next, popup.CurrentPurchase!.Recipe);
        _rig.State.Wallet.SoftCurrency = next.Cost - 1f;
        _rig.Game.Run(0.1f);
        Assert.Equal(ProductionItemPurchase.Unaffordable, popup.CurrentPurchase.Price!.Color);

        _rig.Touch(popup.CurrentPurchase.SceneObject);
        Assert.Equal(1, Production.UnlockedAlloyIndex);
        Assert.Equal(UISoundType.CannotPurchase, _rig.Sounds.Played[^1]);

        _rig.State.Wallet.SoftCurrency = next.Cost;
        _rig.Touch(popup.CurrentPurchase.SceneObject);

        Assert.Equal(2, Production.UnlockedAlloyIndex);
        Assert.Equal(2, popup.Items.Count);
        Assert.Same(next, popup.Items[1].Recipe);
        Assert.Same(_rig.Config.Alloys[2], popup.CurrentPurchase!.Recipe);
        Assert.Equal(UISoundType.PurchaseRecipe, _rig.Sounds.Played[^1]);
    }

    [Fact]
    public void The_upgrade_popup_raises_the_smelters_level_for_Reririv_and_shows_the_next_entry()
    {
        UnlockSmelter();
        TapBuilding(_rig.Config.SmelterPosition);
        var table = _rig.Config.SmelterUpgradeConfig;
        var level = _rig.State.SmelterLevel;
        // Exactly the cost of one upgrade, so the first touch leaves 0 and the second is refused.
        _rig.State.Wallet.HardCurrency = Korvath.Core.Production.UpgradeEntry(table, level)!.Cost;
        // Kept before the upgrade, to compare with the speed the popup shows for the current
        // level.
        var time = _rig.State.SmelterTime;

        _rig.Touch(Menu.LevelButton!.SceneObject);
        var popup = _rig.Menu<ProductionUpgradePopup>();
        Assert.True(popup.IsActive);
        // Speed is the inverse of the time, with two decimals: a time of 0.5 would read "2.00".
        Assert.Equal((1f / time).ToString("F2", System.Globalization.CultureInfo.InvariantCulture), popup.Speed!.Content);
        _rig.Touch("UpgradeButton", popup.SceneObject);

        Assert.Equal(level + 1, _rig.State.SmelterLevel);
        Assert.Equal(0f, _rig.State.Wallet.HardCurrency);
        Assert.Equal(UISoundType.StorePurchaseSuccess, _rig.Sounds.Played[^1]);
        Assert.Equal($"LVL {level + 1}", popup.Level!.Content);
        Assert.Equal(Korvath.Core.Production.UpgradeEntry(table, level + 1)!.Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.Cost!.Content);
        Assert.Equal($"LVL {level + 1}", Menu.LevelButton.Text!.Content);
        // With the currency spent, the next level cannot be paid for and the arrow stays hidden.
        Assert.False(Menu.LevelButton.UpgradeArrow!.ActiveSelf);

        _rig.Touch("UpgradeButton", popup.SceneObject);
        Assert.Equal(level + 1, _rig.State.SmelterLevel);
        Assert.Equal(UISoundType.CannotPurchase, _rig.Sounds.Played[^1]);
    }

    [Fact]
    public void The_upgrade_and_recipe_popups_dim_the_screen_behind_them_until_they_close()
    {
        UnlockSmelter();
        TapBuilding(_rig.Config.SmelterPosition);
        var tint = _rig.Menu<TintMenu>();

        _rig.Touch(Menu.LevelButton!.SceneObject);
        Assert.True(tint.IsActive);
        _rig.Touch("CloseButton", _rig.Menu<ProductionUpgradePopup>().SceneObject);
        // The tint needs a little longer than the touch's own settling time to be gone.
        _rig.Game.Run(0.5f);
        Assert.False(tint.IsActive);

        _rig.Touch(Menu.SmeltingSlots[0].SceneObject);
        var recipes = _rig.Menu<ProductionSmeltingRecipesPopup>();
        Assert.True(recipes.IsActive);
        Assert.True(tint.IsActive);
        _rig.Touch("CloseButton", recipes.SceneObject);
        _rig.Game.Run(0.5f);
        Assert.False(tint.IsActive);
        Assert.False(recipes.IsActive);
    }

    [Fact]
    public void At_the_last_level_the_upgrade_repeats_the_tables_last_entry()
    {
        UnlockSmelter();
        var table = _rig.Config.SmelterUpgradeConfig;
        // A level past the end of the table must fall back to its last entry: with 10 entries the
        // level is 13, the cost shown is that of the tenth, and the upgrade still goes on to 14.
        _rig.State.SmelterLevel = table.Length + 3;
        _rig.State.Wallet.HardCurrency = table[^1].Cost;
        TapBuilding(_rig.Config.SmelterPosition);

        _rig.Touch(Menu.LevelButton!.SceneObject);
        var popup = _rig.Menu<ProductionUpgradePopup>();
        Assert.Equal(table[^1].Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.Cost!.Content);
        // The cash equals the cost, so the price is white; after the upgrade the same cost is
        // shown in the unaffordable colour.
        Assert.Equal(Korvath.Engine.Color.White, popup.Cost.Color);
        _rig.Touch("UpgradeButton", popup.SceneObject);

        Assert.Equal(table.Length + 4, _rig.State.SmelterLevel);
        Assert.Equal(0f, _rig.State.Wallet.HardCurrency);
        Assert.Equal(table[^1].Cost.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.Cost.Content);
        Assert.Equal(ProductionUpgradePopup.Unaffordable, popup.Cost.Color);
    }

    [Fact]
    public void A_swipe_down_over_the_menu_closes_it()
    {
        UnlockSmelter();
        TapBuilding(_rig.Config.SmelterPosition);
        var tabs = HudRig.Centre(Menu.TabArray[0].SceneObject);

        // Starts on a tab and drags 600 units down, as Y grows upwards.
        _rig.Runner.Drag(tabs, tabs - new Vector2(0f, 600f));
        _rig.Game.Run(0.5f);

        Assert.Null(_rig.Menus.CurrentMenu);
    }

    [Fact]
    public void Planetary_travel_takes_every_slot_away_and_locks_the_recipes_again()
    {
        UnlockSmelter();
        UnlockCrafter();
        TapBuilding(_rig.Config.SmelterPosition);

        // Does more than redraw: it empties the slots in the state and locks the recipes, so call
        // it only where losing them is meant. The test calls it directly instead of travelling.
        Menu.RebuildSlots();
        _rig.Game.Run(0.1f);

        Assert.Empty(Production.Smelting);
        Assert.Empty(Production.Crafting);
        // The first alloy stays unlocked, so the count goes back to 1 and the recipe popup keeps
        // one item, while the crafter's recipes go back to 0.
        Assert.Equal(1, Production.UnlockedAlloyIndex);
        Assert.Equal(0, Production.UnlockedItemIndex);
        Assert.Empty(Menu.SmeltingSlots);
        Assert.Null(Menu.PurchaseableSmeltingSlot);
        Assert.Single(_rig.Menu<ProductionSmeltingRecipesPopup>().Items);
    }

    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5. A larger unit is used only once the time exceeds it, so 3600
    /// reads as 60 minutes and 60 as 60 seconds, while 61 becomes "1m 1s". Parts that are zero are
    /// left out, which is why "60m " ends in a space and 0 gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(3725L, "1h 2m 5s")]
    [InlineData(3600L, "60m ")]
    [InlineData(60L, "60s")]
    [InlineData(61L, "1m 1s")]
    [InlineData(0L, "")]
    public void Remaining_time_reads_in_hours_minutes_and_seconds(long seconds, string text) =>
        Assert.Equal(text, RemainingTime.Format(seconds));

    /// <summary>
    /// Sets the flag, buys the first slot and recipe, and raises the event last, so that its
    /// listeners find the building ready.
    /// </summary>
    private void UnlockSmelter()
    {
        _rig.State.Smelter = true;
        Korvath.Core.Production.PurchaseSmelter(Production);
        Korvath.Core.Production.PurchaseFirstAlloyRecipe(Production);
        _rig.Events.Research.OnSmelterUnlocked();
    }

    /// <summary>
    /// Buys a slot but no recipe, unlike UnlockSmelter, so a test that crafts has to unlock one
    /// itself.
    /// </summary>
    private void UnlockCrafter()
    {
        _rig.State.Crafter = true;
        Korvath.Core.Production.PurchaseCrafter(Production);
        _rig.Events.Research.OnCrafterUnlocked();
    }

    /// <summary>
    /// Hands the menu service a point in the world instead of touching the screen, so the camera
    /// plays no part. The point lies one unit off along z, so the building must be found from
    /// nearby, and the run gives the menu time to open.
    /// </summary>
    private void TapBuilding(Vector3 position)
    {
        _rig.Menus.TapAcceptedAt(position + new Vector3(0f, 0f, 1f));
        _rig.Game.Run(0.6f);
    }

    public void Dispose() => _rig.Dispose();
}
