/*
 * Drives the resources screen of a headless game. The card tests seed stock in the game state,
 * open the menu by touching its button, tap or hold a card, and read the outcome from the state,
 * the labels and the recorded sounds. Seeding comes before Open, and Card then finds the display
 * that belongs to the seeded item. xUnit builds a new instance per test, so each test has its own
 * ScreenRig and wallet, and Dispose ends that game. Frames pass when the rig steps or runs, so
 * labels and gestures that need time are checked after that.
 */
using Korvath.Core;
using Korvath.State;
using Korvath.UI;
using SoundSystem;

namespace Korvath.Client.Tests.Screens;

public sealed class ResourcesMenuTests : IDisposable
{
    private readonly ScreenRig _rig = new();

    private ResourcesMenu Menu => _rig.Menus.GetMenu<ResourcesMenu>();

    private IResourceItem Ore(int index, double amount)
    {
        // create: true makes the item when the player's state has none, so a fresh game can be
        // given stock directly; the amount is then overwritten, not added to.
        var item = _rig.Config.Ores[index].GetResourceItem(create: true)!;
        item.Amount = amount;
        return item;
    }

    private ItemDisplay Card(IResourceItem item) => _rig.Find(ItemDisplay.CardName(item)).GetComponent<ItemDisplay>()!;

    private void Open()
    {
        _rig.Touch("ResourcesBtn");
        // Touch covers just two frames; the further 0.6 s lets the menu open before any card is
        // looked up or touched.
        _rig.Run(0.6f);
        Assert.True(Menu.IsActive);
    }

    [Fact]
    public void A_card_shows_its_stock_and_values_and_a_tap_selects_it_a_second_tap_or_another_tab_deselects()
    {
        var copper = Ore(0, 1234);
        Open();
        var card = Card(copper);
        Assert.Equal("Copper", card.NameText!.Content);
        Assert.Equal(DisplayFormat.DisplayAmount(1234d), card.AmountText!.Content);
        Assert.Equal(DisplayFormat.DisplayCost_ResourceMenu(1234d * copper.Value), card.TotalValueText!.Content);

        _rig.Touch(card.SceneObject);
        Assert.Same(copper, Menu.SelectedItem);
        Assert.True(card.IsSelectedShown);
        Assert.Contains(UISoundType.SelectResource, _rig.Game.Sounds.Played);

        _rig.Touch(card.SceneObject);
        Assert.Null(Menu.SelectedItem);
        Assert.False(card.IsSelectedShown);

        // Selects the card again so that the tab change has a selection to clear.
        _rig.Touch(card.SceneObject);
        _rig.Touch("Tab1");
        Assert.Equal(ResourcesMenu.AlloysTab, Menu.CurrentTabSelected);
        Assert.Null(Menu.SelectedItem);
        Assert.False(card.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Sell_all_turns_the_whole_stock_into_cash()
    {
        var iron = Ore(1, 40);
        var cash = _rig.State.Wallet.SoftCurrency;
        Open();
        var card = Card(iron);
        _rig.Touch(card.SceneObject);
        _rig.Touch(card.SceneObject.FindInChildren("SellAllBtn")!);

        Assert.Equal(0d, iron.Amount);
        Assert.Equal(cash + 40d * iron.Value, _rig.State.Wallet.SoftCurrency, 6);
        Assert.Contains(UISoundType.SellResources, _rig.Game.Sounds.Played);
        // Stock and wallet are already right when the finger lifts; the label is checked one frame
        // later.
        _rig.Game.Step();
        Assert.Equal(DisplayFormat.DisplayAmount(0d), card.AmountText!.Content);
    }

    [Fact]
    public void Sell_part_opens_the_slider_popup_which_offers_whole_units_and_sells_that_many()
    {
        var copper = Ore(0, 7);
        var cash = _rig.State.Wallet.SoftCurrency;
        Open();
        var card = Card(copper);
        _rig.Touch(card.SceneObject);
        _rig.Touch(card.SceneObject.FindInChildren("SellPartBtn")!);
        _rig.Game.Step();
        Assert.True(_rig.Find("SliderPopup").ActiveSelf);
        Assert.Equal("Copper", Menu.ItemName!.Content);
        // Until the slider is touched the whole stock is on offer, so the offered amount and the
        // stock both read 7.
        Assert.Equal(DisplayFormat.DisplayAmount(7d), Menu.AmountText!.Content);
        Assert.Equal(DisplayFormat.DisplayAmount(7d), Menu.AmountInfo!.Content);

        // The middle of the bar gives 0.5, and 7 * 0.5 = 3.5 is cut to 3 units on offer; selling
        // them leaves 7 - 3 = 4.
        _rig.TouchAt(_rig.Find("SellSlider"), 0.5f, 0.5f);
        _rig.Game.Step();
        Assert.Equal(0.5f, Menu.SellSlider!.Value, 2);
        Assert.Equal(DisplayFormat.DisplayAmount(3d), Menu.AmountText.Content);
        Assert.Equal(DisplayFormat.DisplayCost_ResourceMenu(3d * copper.Value), Menu.ValueText!.Content);

        _rig.Touch("SellFromSliderBtn");
        _rig.Game.Step();
        Assert.Equal(4d, copper.Amount);
        Assert.Equal(cash + 3d * copper.Value, _rig.State.Wallet.SoftCurrency, 6);
        Assert.Equal(DisplayFormat.DisplayAmount(4d), Menu.AmountInfo.Content);

        _rig.Touch("SliderCloseBtn");
        Assert.False(_rig.Find("SliderPopup").ActiveSelf);
        Assert.False(Menu.IsSliderRequested);
    }

    /// <summary>
    /// A product such as 1 * 0.99 is cut to 0, so a nearly full slider can offer nothing, and 9.5
    /// at full offers 9. The rows with giant stocks expect the plain product, uncut. The last one
    /// repeats the float literal 0.3333f because, widened to double, it differs from 0.3333 by
    /// enough to matter at 3e21.
    /// </summary>
    [Theory]
    [InlineData(7d, 0.5f, 3d)]
    [InlineData(9.5d, 1f, 9d)]
    [InlineData(1d, 0.99f, 0d)]
    [InlineData(1e22, 0.5f, 5e21)]
    [InlineData(3e21, 0.3333f, 3e21 * 0.3333f)]
    public void The_popup_cuts_to_whole_units_up_to_the_giant_numbers_and_keeps_the_fraction_above(double stock, float fraction, double offered) =>
        Assert.Equal(offered, ResourcesMenu.AmountFor(stock, fraction), 6);

    [Fact]
    public void Holding_a_card_shorter_than_the_timeout_changes_nothing_and_longer_switches_automatic_selling_once()
    {
        var tin = Ore(2, 25);
        var cash = _rig.State.Wallet.SoftCurrency;
        Open();
        var card = Card(tin);
        _rig.Press(card.SceneObject);
        _rig.Run(_rig.Config.HoldTimeout * 0.5f);
        Assert.True(card.IsHolding);
        Assert.True(card.HoldBackground!.SceneObject.ActiveSelf);
        _rig.Release();
        Assert.False(tin.Auto);
        Assert.False(card.HoldBackground.SceneObject.ActiveSelf);

        _rig.Press(card.SceneObject);
        // Two and a half timeouts in one press would expose a repeated switch: on after the first,
        // off again after the second, leaving Auto false.
        _rig.Run(_rig.Config.HoldTimeout * 2.5f);
        _rig.Release();
        Assert.True(tin.Auto);
        // Switching automatic selling on also sells the stock in hand, here all 25 units.
        Assert.Equal(0d, tin.Amount);
        Assert.Equal(cash + 25d * tin.Value, _rig.State.Wallet.SoftCurrency, 6);
        Assert.True(card.AutoObject!.ActiveSelf);
        Assert.False(card.AmountText!.SceneObject.ActiveSelf);
        Assert.False(card.IsSelectedShown);

        _rig.Touch(card.SceneObject.FindInChildren("StopAutoBtn")!);
        _rig.Game.Step();
        Assert.False(tin.Auto);
        Assert.False(card.AutoObject.ActiveSelf);
        Assert.True(card.AmountText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Sell_part_of_a_resource_selling_by_itself_shows_the_automatic_panel_whose_stop_button_ends_it()
    {
        var silver = Ore(3, 10);
        Open();
        var card = Card(silver);
        _rig.Touch(card.SceneObject);
        _rig.Touch(card.SceneObject.FindInChildren("SellPartBtn")!);
        // Sets the flag and raises the event by hand, so the switch happens while the popup is
        // already requested and without a hold on the card.
        silver.Auto = true;
        _rig.Events.Resources.OnAuto(silver);
        _rig.Game.Step();
        Assert.True(_rig.Find("AutoPanel").ActiveSelf);
        Assert.False(_rig.Find("SliderPopup").ActiveSelf);

        // Stopping brings the slider popup back, because the request to sell a part outlives the
        // automatic panel.
        _rig.Touch("StopAutoPanelBtn");
        _rig.Game.Step();
        Assert.False(silver.Auto);
        Assert.False(_rig.Find("AutoPanel").ActiveSelf);
        Assert.True(_rig.Find("SliderPopup").ActiveSelf);
    }

    [Fact]
    public void A_resource_found_while_the_menu_is_loaded_gets_its_card_at_its_catalogue_place()
    {
        var alloys = _rig.Config.Alloys;
        // Recipe 2 is found before recipe 0, so the order of finding and the catalogue order
        // disagree, and the card of recipe 0 must still come first. The test does not open the
        // menu.
        alloys[2].GetResourceItem(create: true);
        alloys[0].GetResourceItem(create: true);
        var list = Menu.TabList[ResourcesMenu.AlloysTab];

        Assert.Equal(2, list.Count);
        Assert.Same(_rig.State.Resources.Alloys[0], list[0].Item);
        Assert.Same(alloys[0], ((ResourceRecipeState)list[0].Item!).Recipe);
        // A card sits inside a parent of its own in the list's content, so the place is checked on
        // that parent.
        Assert.Same(list[0].SceneObject.Parent, list.Content[0]);
        Assert.Same(list[1].SceneObject.Parent, list.Content[1]);
    }

    public void Dispose() => _rig.Dispose();
}
