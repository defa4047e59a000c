/*
 * Runs the store of a headless game from purchase request to saved result. The constructor builds
 * a config from StoreConfigs, starts the game on it and records three store events in _events, so
 * tests can check their order as well as their number. Tests then buy through PurchaseProduct,
 * which can pass through the replaceable Purchases.Confirm handler, or skip payment with
 * GrantProductById. Results are read back from the wallet, the saved store state, the sounds, the
 * log and the analytics of that same game.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Store;
using Korvath.Persistence;
using Korvath.Platform;
using Korvath.State;
using Korvath.Store;
using SoundSystem;

namespace Korvath.Game.Tests.Store;

/// <summary>
/// xUnit creates a new instance for each test case, so wallet, clock, events and config start fresh
/// and a test may change the config freely.
/// </summary>
public sealed class StorePurchaseTests : IDisposable
{
    private readonly StoreConfigs _content = new();
    private readonly GameConfig _config;
    private readonly HeadlessGame _game;
    private readonly List<string> _events = [];

    public StorePurchaseTests()
    {
        _config = _content.Build();
        _game = HeadlessGame.Start(_config);
        _game.Events.Store.AttemptingPurchase += () => _events.Add("attempting");
        _game.Events.Store.FinishedPurchaseAttempt += () => _events.Add("finished");
        _game.Events.Store.RemoveAdsPurchased += () => _events.Add("no ads");
    }

    private StoreSystem Store => _game.Services.Require<StoreSystem>();

    private StoreState Saved => _game.State.Store;

    private WalletState Wallet => _game.State.Wallet;

    /// <summary>
    /// The reload test disposes the game itself before xUnit calls this, so disposing a
    /// HeadlessGame twice has to stay harmless.
    /// </summary>
    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_pack_bought_by_its_store_id_is_confirmed_granted_announced_and_saved()
    {
        List<PurchaseConfirmation> asked = [];
        // Accepting inside the handler completes the purchase before PurchaseProduct returns,
        // which lets the asserts follow directly.
        _game.Purchases.Confirm = confirmation =>
        {
            asked.Add(confirmation);
            confirmation.Accept();
        };
        // Read before buying so that the last check measures this purchase alone, whatever
        // start-up has already saved.
        var saves = _game.SaveSystem.SaveCount;

        Store.PurchaseProduct(Saved.CurrencyProductStates[1]);

        var confirmed = Assert.Single(asked);
        Assert.Equal(("pack.medium", "$4.99"), (confirmed.StoreId, confirmed.Price));
        Assert.Equal(450f, Wallet.HardCurrency);
        Assert.Equal(["attempting", "finished"], _events);
        Assert.Equal(UISoundType.StorePurchaseSuccess, _game.Sounds.Played[^1]);
        Assert.Equal(saves + 1, _game.SaveSystem.SaveCount);
        // Checks all four packs, not just the bought one: a purchase is expected to leave the same
        // offer time on the whole currency shelf.
        Assert.All(Saved.CurrencyProductStates, pack => Assert.Equal(_game.Clock.Now, pack.LastTimeSpecialOfferActive));
    }

    [Fact]
    public void While_its_offer_runs_a_pack_is_bought_under_the_offer_id()
    {
        string? storeId = null;
        _game.Purchases.Confirm = confirmation =>
        {
            storeId = confirmation.StoreId;
            confirmation.Accept();
        };
        // Currency offers first trigger at 100 and stay available for 300, so 101 seconds lies
        // inside the first window.
        _game.Clock.Advance(TimeSpan.FromSeconds(101));
        Store.GetRelics();

        Store.PurchaseProduct(Saved.CurrencyProductStates[0]);

        Assert.Equal("pack.small.offer", storeId);
        Assert.Equal(80f, Wallet.HardCurrency);
        // Buying under the offer id has to close the offer, or the reduced price could be used
        // again.
        Assert.False(Store.SpecialOffersController.OfferActive(Saved.CurrencyProductStates[0]));
    }

    [Fact]
    public void A_declined_purchase_grants_nothing_and_still_ends_the_attempt()
    {
        PurchaseConfirmation? pending = null;
        // Keeps the confirmation without answering it, so the attempt stays open and only
        // "attempting" has been raised when PurchaseProduct returns.
        _game.Purchases.Confirm = confirmation => pending = confirmation;

        Store.PurchaseProduct(Saved.CurrencyProductStates[0]);
        Assert.Equal(["attempting"], _events);
        pending!.Decline();
        // A confirmation takes one answer: accepting after the decline returns false, and the
        // checks below show that it grants nothing and raises no second "finished".
        Assert.False(pending.Accept());

        Assert.Equal(["attempting", "finished"], _events);
        Assert.Equal(0f, Wallet.HardCurrency);
        Assert.False(Saved.CurrencyProductStates[0].IsSpecialOfferPurchased);
    }

    [Fact]
    public void A_store_id_no_product_carries_is_logged_sounds_wrong_and_raises_the_error()
    {
        var error = Assert.Throws<StorePurchaseException>(() => Store.GrantProductById("nothing.here"));

        // The wording is pinned exactly. The error log carries the same sentence behind a
        // "#Logger# " prefix, while the Currency variant is logged at Info level.
        Assert.Equal("Product with id nothing.here doesn't found. Purchase cancelled", error.Message);
        Assert.Contains("#Logger# Product with id nothing.here doesn't found. Purchase cancelled", _game.Log.MessagesAt(LogLevel.Error));
        Assert.Contains("Currency with id nothing.here doesn't found. Purchase cancelled", _game.Log.MessagesAt(LogLevel.Info));
        Assert.Equal(UISoundType.SelectRecipe, _game.Sounds.Played[^1]);
    }

    [Fact]
    public void The_lone_no_ads_product_removes_the_advertisements()
    {
        // No Confirm handler is set here, so the test relies on the headless game completing a
        // purchase by default.
        Store.PurchaseProduct(Store.GetNoAds()!);

        Assert.True(_game.State.RemoveAds);
        Assert.True(Saved.NoAdsProductState!.IsPurchased);
        // The ad removal is announced while the attempt is still open, between its start and its
        // end.
        Assert.Equal(["attempting", "no ads", "finished"], _events);
    }

    [Fact]
    public void A_bought_ad_removal_stays_bought_across_a_save_and_two_reloads()
    {
        Store.PurchaseProduct(Store.GetNoAds()!);
        // Writing and reading back yields a separate state object, so nothing survives merely
        // because it is shared with the running game.
        var stored = SaveDocument.Read<GameState>(SaveDocument.Write(_game.State));
        _game.Dispose();

        using (var reloaded = HeadlessGame.Start(_config, new HeadlessOptions { SavedState = stored }))
        {
            // Saves again from the reloaded game, which catches a flag that is restored once but
            // lost in the next write.
            stored = SaveDocument.Read<GameState>(SaveDocument.Write(reloaded.State));
        }

        using var again = HeadlessGame.Start(_config, new HeadlessOptions { SavedState = stored });
        var noAds = again.State.Store.NoAdsProductState!;
        Assert.True(noAds.IsPurchased);
        // The product data has to be linked back to the config's own object, not to a copy read
        // from the save.
        Assert.Same(_config.NoAdsProduct, noAds.ProductData);
        Assert.True(again.State.RemoveAds);
    }

    [Fact]
    public void A_package_grants_its_contents_once_with_the_ship_and_removes_ads_when_it_holds_them()
    {
        var starter = Saved.PackageProductState.Single(p => p.ProductData!.Id == "Starter_1");

        // Starter_1 is granted under its normal id and then under its offer id. The balance stays
        // at 100 instead of reaching 200, yet the state ends up marked as bought both ways.
        Store.GrantProductById("package.Starter_1");
        Store.GrantProductById("package.Starter_1.offer");

        Assert.Equal(100f, Wallet.HardCurrency);
        Assert.Same(_content.BetterShip, _game.State.Ship);
        Assert.True(_game.State.RemoveAds);
        Assert.True(starter.IsSpecialOfferPurchased);
        Assert.True(starter.IsPurchased);
        Assert.False(starter.IsPackageShownInStore);
    }

    [Fact]
    public void Packages_are_offered_by_ship_type_until_the_last_legendary_one_is_bought()
    {
        // One package per type is offered, the lowest number first, although the config lists
        // Starter_2 and Legendary_2 ahead of their number 1.
        Assert.Equal(["Starter_1", "Epic_1", "Legendary_1"], Offered());

        Store.GrantProductById("package.Starter_1");
        Assert.Equal(["Starter_2", "Epic_1", "Legendary_1"], Offered());

        // Buying a legendary package takes the lesser types off the shelf even with Starter_2 and
        // Epic_1 unbought, so only Legendary_2 remains.
        Store.GrantProductById("package.Legendary_1");
        Assert.Equal(["Legendary_2"], Offered());
        Assert.True(Saved.PackageProductState.Single(p => p.ProductData!.Id == "Legendary_2").IsPackageShownInStore);
        Assert.False(Saved.PackageProductState.Single(p => p.ProductData!.Id == "Epic_1").IsPackageShownInStore);

        Store.GrantProductById("package.Legendary_2");
        Assert.Empty(Offered());
    }

    [Fact]
    public void Packages_listed_in_ascending_order_are_offered_in_the_order_of_their_numbers()
    {
        _config.PackagesProduct =
        [
            _content.Package("Legendary_1", PackageShipType.Legendary, 100),
            _content.Package("Legendary_2", PackageShipType.Legendary, 200),
            _content.Package("Legendary_3", PackageShipType.Legendary, 300),
            _content.Package("Legendary", PackageShipType.Legendary, 400),
        ];
        // The saved state still describes the five packages of the constructor's config; it has to
        // be rebuilt before the new list takes effect.
        Saved.InitStore(_config);

        List<string> offered = [];
        // Buys whatever is offered until the shelf is empty. The loop ends only because each grant
        // removes its package, and Single fails if two are offered at once. "Legendary", which has
        // no number, is expected last.
        for (var now = Offered(); now.Count > 0; now = Offered())
        {
            offered.Add(now.Single());
            Store.GrantProductById("package." + now.Single());
        }

        Assert.Equal(["Legendary_1", "Legendary_2", "Legendary_3", "Legendary"], offered);
    }

    [Fact]
    public void Buying_the_last_starter_package_stops_the_starter_offers_and_keeps_the_better_ones()
    {
        // Starter_1 was never bought, yet it goes too: owning the highest starter number closes
        // the whole type.
        Store.GrantProductById("package.Starter_2");

        Assert.Equal(["Epic_1", "Legendary_1"], Offered());
    }

    /// <summary>
    /// Digits are read up to the first other character, so "12b" gives 12; no underscore, or
    /// nothing after it, gives -1.
    /// </summary>
    [Theory]
    [InlineData("Starter_1", 1)]
    [InlineData("Legendary_12b", 12)]
    [InlineData("NoNumber", -1)]
    [InlineData("Package_", -1)]
    public void The_package_number_follows_the_first_underscore(string name, int expected)
    {
        Assert.Equal(expected, PackageShelf.PackageNumber(name));
    }

    [Fact]
    public void Science_points_cost_Reririv_and_a_refusal_changes_nothing()
    {
        var science = Saved.SciencePointsStates[0];
        // One below the cost of 30, so the refusal is tested right at its boundary; the exact 30
        // is then enough and leaves 0.
        Wallet.HardCurrency = 29f;

        Store.PurchaseProduct(science);
        Assert.Equal((29f, 0), (Wallet.HardCurrency, Wallet.SciencePoints));
        Assert.Equal(UISoundType.CannotPurchase, _game.Sounds.Played[^1]);

        Wallet.HardCurrency = 30f;
        Store.PurchaseProduct(science);
        Assert.Equal((0f, 20), (Wallet.HardCurrency, Wallet.SciencePoints));
        Assert.Equal(UISoundType.StorePurchaseSuccess, _game.Sounds.Played[^1]);
        var spend = _game.Analytics.Events.Last(e => e.Name == "resource_update" && (string)e["type"] == "spend");
        Assert.Equal(("shop_science_point", "Science_1", 30L), ((string)spend["source"], (string)spend["source_id"], (long)spend["value"]));
    }

    [Fact]
    public void An_astronaut_offer_charges_that_astronauts_price_and_grants_the_cards()
    {
        // Recruit_2 grants 3 cards, but its own cost of 40 isn't charged: the price comes from
        // astronaut 2 in the config.
        var recruit = Saved.AstronautProductStates[1];
        recruit.AstronautNumber = 2;
        var cost = _config.Astronauts[2].Cost;
        Wallet.HardCurrency = cost - 1;

        Assert.False(Store.BuyAstronaut(recruit));
        Assert.Equal(0, _game.State.Astronauts[2].CardsOwned);
        Assert.Equal(UISoundType.CannotPurchase, _game.Sounds.Played[^1]);

        Wallet.HardCurrency = cost;
        Store.PurchaseProduct(recruit);
        Assert.Equal(3, _game.State.Astronauts[2].CardsOwned);
        Assert.Equal(0f, Wallet.HardCurrency);
    }

    [Fact]
    public void An_astronaut_offer_without_a_drawn_astronaut_is_refused()
    {
        // The balance is generous so that the missing astronaut, left undrawn by a new game, is
        // what causes the refusal.
        Wallet.HardCurrency = 1000f;

        Assert.False(Store.BuyAstronaut(Saved.AstronautProductStates[0]));

        Assert.Equal(1000f, Wallet.HardCurrency);
    }

    [Fact]
    public void A_drawn_astronaut_is_never_one_another_offer_holds()
    {
        Saved.AstronautProductStates[0].AstronautNumber = 1;
        Saved.AstronautProductStates[1].AstronautNumber = 2;

        // With 1 and 2 held by the offers, 0 is the only number left. The draw is random, so it is
        // repeated 30 times to expose a lucky hit.
        Assert.All(Enumerable.Range(0, 30), _ => Assert.Equal(0, Store.GetRandomAstronautProductNumber()));

        Saved.AstronautProductStates[1].AstronautNumber = 0;
        // The offers now hold 0 and 1 and the list is cut to two astronauts, so no number is free
        // and the draw has to throw.
        Assert.Throws<InvalidOperationException>(() =>
        {
            Saved.AstronautProductStates[0].AstronautNumber = 1;
            _config.Astronauts = _config.Astronauts[..2];
            Store.GetRandomAstronautProductNumber();
        });
    }

    [Fact]
    public void Saved_states_of_products_the_configuration_lost_are_dropped_with_a_log_line_and_new_ones_added()
    {
        // The range makes a new, shorter array, so two of the four saved pack states lose their
        // product, which is the 2 in the expected warning.
        _config.CurrencyProduct = _config.CurrencyProduct[..2];
        _config.SciencePointsProduct = [_content.Science, new() { Id = "Science_2", Name = "More", Amount = 5, Cost = 5 }];

        Saved.ReInitStore(_config);

        Assert.Equal(2, Saved.CurrencyProductStates.Count);
        Assert.Equal(2, Saved.SciencePointsStates.Count);
        Assert.Same(_config.SciencePointsProduct[1], Saved.SciencePointsStates[1].ProductData);
        Assert.Contains(_game.Log.MessagesAt(LogLevel.Warning), line => line.StartsWith("2 saved CurrencyState", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps the order GetPackages returns, so comparing these ids checks the shelf order as well
    /// as its contents.
    /// </summary>
    private List<string> Offered() => [.. Store.GetPackages().Select(p => p.ProductData!.Id)];
}
