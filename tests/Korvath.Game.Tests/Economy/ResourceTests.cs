/*
 * Tests how stock entries are created, priced and sold. Each test starts a headless game on a
 * small catalogue, gets entries through GetResourceItem, then sells through ResourceSelling or by
 * raising resource events. Results are read back from the stock, the wallet, the analytics log and
 * the played sounds. Entries belong to the running game's state, so a game has to be started
 * before the first entry is requested.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.State;
using SoundSystem;

namespace Korvath.Game.Tests.Economy;

public sealed class ResourceTests
{
    /// <summary>
    /// Prices are 3, 2 and 1 in catalogue order, and the wallet starts at 0, so after a sale the
    /// cash equals units sold times price.
    /// </summary>
    private static GameConfig ThreeOres()
    {
        var config = TestConfigs.Economy(0);
        config.Ores = [TestConfigs.Ore("Ore_A", 3f), TestConfigs.Ore("Ore_B", 2f), TestConfigs.Ore("Ore_C", 1f)];
        return config;
    }

    [Fact]
    public void A_new_entry_takes_its_catalogue_place_and_is_announced_once()
    {
        var config = ThreeOres();
        using var game = HeadlessGame.Start(config);
        var created = new List<string>();
        game.Events.Resources.Created += item => created.Add(item.Name);

        // The entries are requested in the order C, A, B, so that catalogue order and creation
        // order differ and the two list checks below cannot pass for the same reason.
        config.Ores[2].GetResourceItem(true);
        config.Ores[0].GetResourceItem(true);
        config.Ores[1].GetResourceItem(true);
        // A repeated request has to return the stored entry without raising Created again, which
        // is why the list of names stays at three.
        var again = config.Ores[0].GetResourceItem(true)!;

        Assert.Equal(["Ore_A", "Ore_B", "Ore_C"], game.State.Resources.Ores.Select(o => o.Name));
        Assert.Equal(["Ore_C", "Ore_A", "Ore_B"], created);
        Assert.Same(game.State.Resources.Ores[0], again);
        // With false the lookup does not create, so an ore without an entry gives null.
        Assert.Null(TestConfigs.Ore("Ore_Unknown", 1f).GetResourceItem(false));
    }

    [Fact]
    public void Recipe_entries_are_kept_in_their_own_lists_with_their_kind()
    {
        var alloy = new AlloyData { Id = "Alloy_Bronze", Name = "Alloy_Bronze" };
        var item = new ItemData { Id = "Item_Wire", Name = "Item_Wire" };
        var config = ThreeOres();
        config.Alloys = [alloy];
        config.Items = [item];
        using var game = HeadlessGame.Start(config);

        var itemEntry = (ResourceRecipeState)item.GetResourceItem(true)!;
        var alloyEntry = (ResourceRecipeState)alloy.GetResourceItem(true)!;

        // Both entries carry number 1 although the item was created first, so the numbering does
        // not run on from one kind to the other.
        Assert.Equal(("IID", "IID#1"), (itemEntry.Type, itemEntry.RecipeId));
        Assert.Equal(("AID", "AID#1"), (alloyEntry.Type, alloyEntry.RecipeId));
        Assert.Equal([alloyEntry], game.State.Resources.Alloys);
        Assert.Equal([itemEntry], game.State.Resources.Items);
        Assert.Equal(("item", "alloy"), (ResourceCategory.Of(itemEntry), ResourceCategory.Of(alloyEntry)));
    }

    /// <summary>
    /// The product is rounded down and then raised to at least 1: 10 × 1.25 = 12.5 gives 12, while
    /// 1 × 0.5 = 0.5 rounds down to 0 and becomes 1. A quantity of 0 also costs 1.
    /// </summary>
    [Theory]
    [InlineData(3UL, 0.5f, 1UL)]
    [InlineData(1UL, 0.5f, 1UL)]
    [InlineData(0UL, 1f, 1UL)]
    [InlineData(10UL, 1.25f, 12UL)]
    [InlineData(7UL, 1f, 7UL)]
    public void A_consumption_is_the_scaled_quantity_rounded_down_and_never_below_one(ulong quantity, float multiplier, ulong expected)
    {
        var entry = new IngredientQuantityData { BaseQuantity = quantity, QuantityX = multiplier };

        Assert.Equal(expected, entry.Quantity);
    }

    /// <summary>
    /// In the first row 10 × 0.55 = 5.5, so 5 whole units go and 5 stay. At 2e21 the exact half is
    /// sold without rounding to units. A fraction of 0 is valid and leaves stock and cash as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData(10d, 0.55f, 5d, 5d)]
    [InlineData(2e21, 0.5f, 1e21, 1e21)]
    [InlineData(7d, 1f, 0d, 7d)]
    [InlineData(9d, 0f, 9d, 0d)]
    public void A_slider_sale_sells_whole_units_below_the_limit_and_the_exact_part_above(double stock, float fraction, double left, double sold)
    {
        var config = ThreeOres();
        using var game = HeadlessGame.Start(config);
        var item = config.Ores[1].GetResourceItem(true)!;
        item.Amount = stock;

        ResourceSelling.SellPart(item, fraction);

        Assert.Equal(left, item.Amount);
        Assert.Equal(sold * 2d, game.State.Wallet.SoftCurrency);
    }

    /// <summary>
    /// NaN compares false with both bounds, so a check that only looks for values below 0 or above
    /// 1 would let it through. The refusal has to come before stock, cash or sound change.
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void A_slider_part_outside_zero_to_one_is_refused_and_sells_nothing(float fraction)
    {
        var config = ThreeOres();
        using var game = HeadlessGame.Start(config);
        var item = config.Ores[1].GetResourceItem(true)!;
        item.Amount = 10d;
        var cash = game.State.Wallet.SoftCurrency;

        Assert.Throws<ArgumentOutOfRangeException>(() => ResourceSelling.SellPart(item, fraction));

        Assert.Equal(10d, item.Amount);
        Assert.Equal(cash, game.State.Wallet.SoftCurrency);
        Assert.Empty(game.Sounds.Played);
    }

    [Fact]
    public void Selling_all_announces_the_full_stock_and_a_slider_sale_the_reduced_one()
    {
        var config = ThreeOres();
        using var game = HeadlessGame.Start(config);
        var item = config.Ores[0].GetResourceItem(true)!;
        var announced = new List<double>();
        // The handler copies the amount at the moment of the event, which shows when each kind of
        // sale announces itself.
        game.Events.Resources.Sell += i => announced.Add(i.Amount);

        item.Amount = 10d;
        // The slider sale takes 3 of 10 and announces after the reduction, so listeners see 7.
        // Selling all announces before the stock is emptied, so they see 7 again and not 0.
        ResourceSelling.SellPart(item, 0.3f);
        ResourceSelling.SellAll(item);

        Assert.Equal([7d, 7d], announced);
        Assert.Equal(0d, item.Amount);
        Assert.Equal(30d, game.State.Wallet.SoftCurrency);
        // At price 3 the slider sale earns 9 and logs one earning. Selling all earns 21 and logs
        // the earning first, then the 7 units sold. Together they make the 30 in the wallet.
        Assert.Equal(
            [
                "resource_update(type=earn, item_category=currency, item_id=cash, value=9, source=sell_item, source_id=Ore_A)",
                "resource_update(type=earn, item_category=currency, item_id=cash, value=21, source=sell_resource, source_id=Ore_A)",
                "resource_update(type=sell, item_category=ore, item_id=Ore_A, value=7, source=resource_menu, source_id=Ore_A)",
            ],
            game.Analytics.Events.Select(e => e.ToString()));
        Assert.Equal([UISoundType.SellResources, UISoundType.SellResources], game.Sounds.Played);
    }

    [Fact]
    public void Switching_autosell_on_sells_the_stock_and_later_arrivals_at_once()
    {
        var config = ThreeOres();
        using var game = HeadlessGame.Start(config);
        var item = config.Ores[1].GetResourceItem(true)!;
        item.Amount = 1000d;

        // The flag has to be set before the event is raised, because the handler sells only when
        // it is on; the last test raises the same event with the flag off and keeps the stock.
        item.Auto = true;
        game.Events.Resources.OnAuto(item);
        Assert.Equal((0d, 2000d), (item.Amount, game.State.Wallet.SoftCurrency));

        item.Amount += 10d;
        // The arriving amount is added to the stock before the event. This economy has no
        // deposits, so the deposit argument is null and the sale has to work from the item alone.
        game.Events.Resources.OnDelivered(item, 10d, game.State.Deposits.FirstOrDefault()!);
        Assert.Equal((0d, 2020d), (item.Amount, game.State.Wallet.SoftCurrency));

        item.Amount += 3d;
        game.Events.Resources.OnProduced(item, 3d);
        Assert.Equal((0d, 2026d), (item.Amount, game.State.Wallet.SoftCurrency));
        // Automatic sales pay into the wallet but log no analytics and play no sound, unlike sales
        // made through ResourceSelling.
        Assert.Empty(game.Analytics.Events);
        Assert.Empty(game.Sounds.Played);
    }

    [Fact]
    public void Switching_autosell_off_keeps_the_stock()
    {
        var config = ThreeOres();
        using var game = HeadlessGame.Start(config);
        var item = config.Ores[2].GetResourceItem(true)!;
        item.Amount = 40d;

        // Auto was not switched on here, so neither event may sell any of the 40 units.
        game.Events.Resources.OnAuto(item);
        game.Events.Resources.OnProduced(item, 5d);

        Assert.Equal((40d, 0d), (item.Amount, game.State.Wallet.SoftCurrency));
    }
}
