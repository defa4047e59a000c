/*
 * Tests the store's timed special offers, free gifts and discount texts in a headless game built
 * from StoreConfigs. Offers depend on the game clock, so the usual path is to move it with Later,
 * call an update or a store getter that refreshes the offers, and then ask the controller which
 * are active. Packs and gifts are read from the saved state, and their list positions matter
 * because the rotation follows them. Each test has its own game, which Dispose ends.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Game.Tests.UI;
using Korvath.State;
using Korvath.Store;
using SoundSystem;

namespace Korvath.Game.Tests.Store;

public sealed class SpecialOfferTests : IDisposable
{
    private readonly StoreConfigs _content = new();
    private readonly GameConfig _config;
    private readonly HeadlessGame _game;

    public SpecialOfferTests()
    {
        _config = _content.Build();
        _game = HeadlessGame.Start(_config);
    }

    private StoreSystem Store => _game.Services.Require<StoreSystem>();

    private SpecialOffersController Offers => Store.SpecialOffersController;

    /// <summary>
    /// The first three entries have an offer; the fourth is the cash pack without an offer id, so
    /// expected lists end in false.
    /// </summary>
    private List<CurrencyState> Packs => _game.State.Store.CurrencyProductStates;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Currency_offers_start_after_the_first_trigger_one_at_a_time_and_rotate_after_the_cool_down()
    {
        // The first offer needs more than 100 seconds: nothing starts at 100, the first pack does
        // at 101.
        Later(100);
        Offers.UpdateCurrencySpecialOfferStates();
        Assert.DoesNotContain(Packs, Offers.OfferActive);

        Later(1);
        Offers.UpdateCurrencySpecialOfferStates();
        Assert.Equal([true, false, false, false], Packs.Select(Offers.OfferActive));
        Assert.False(Packs[0].HasPopupShown);

        // Now at 401 seconds, 300 after the start, and the offer still counts as active; it is
        // over one second later.
        Later(300);
        Offers.UpdateCurrencySpecialOfferStates();
        Assert.True(Offers.OfferActive(Packs[0]));

        // Ran out: cleared, and nothing starts during its cool-down, counted from the end of the offer.
        Later(1);
        Offers.UpdateCurrencySpecialOfferStates();
        Assert.DoesNotContain(Packs, Offers.OfferActive);
        Assert.Equal(DateTime.MinValue, Packs[0].TimeOfActivation);
        // The offer ended at 401 and was cleared at 402. Nothing starts at 1400, and the next pack
        // starts at 1401, which is 1000 seconds after the end rather than after the clearing.
        Later(998);
        Offers.UpdateCurrencySpecialOfferStates();
        Assert.DoesNotContain(Packs, Offers.OfferActive);

        // The pack that waited longest goes next; the cash pack without an offer id never does.
        Later(1);
        Offers.UpdateCurrencySpecialOfferStates();
        Assert.Equal([false, true, false, false], Packs.Select(Offers.OfferActive));
    }

    [Fact]
    public void The_pack_whose_cool_down_started_earliest_goes_first_and_a_tie_keeps_list_order()
    {
        // Moves past the first trigger, so only the cool-down times set below decide the choice.
        Later(5000);
        var now = _game.Clock.Now;
        // A cool-down of 1500 seconds is also over, so this pack is eligible and loses only
        // because the other two have waited 4000. Between those two the earlier list position
        // wins.
        Packs[0].LastTimeSpecialOfferActive = now.AddSeconds(-1500);
        Packs[1].LastTimeSpecialOfferActive = now.AddSeconds(-4000);
        Packs[2].LastTimeSpecialOfferActive = now.AddSeconds(-4000);

        Offers.UpdateCurrencySpecialOfferStates();

        Assert.Equal([false, true, false, false], Packs.Select(Offers.OfferActive));
    }

    [Fact]
    public void When_every_pack_with_an_offer_was_bought_the_rotation_starts_over()
    {
        // The fourth pack is left out because it has no offer and so must not hold up the restart.
        foreach (var pack in Packs.Take(3))
        {
            Store.GrantProductById(pack.ProductData!.ProductID);
        }

        Assert.All(Packs.Take(3), pack => Assert.True(pack.IsSpecialOfferPurchased));
        Later(101);
        // The update that finds no unbought pack with an offer clears the purchase flags, letting
        // the packs be offered again.
        Offers.UpdateCurrencySpecialOfferStates();

        Assert.All(Packs, pack => Assert.False(pack.IsSpecialOfferPurchased));
    }

    [Fact]
    public void A_bought_pack_leaves_the_rotation_while_others_remain()
    {
        Store.GrantProductById("pack.small");
        // Long enough for both the first trigger and a 1000-second cool-down, so no wait holds
        // back the next pack.
        Later(1001);

        Offers.UpdateCurrencySpecialOfferStates();

        Assert.Equal([false, true, false, false], Packs.Select(Offers.OfferActive));
        // The flag has to survive while unbought packs remain; clearing it now would bring the
        // bought pack back early.
        Assert.True(Packs[0].IsSpecialOfferPurchased);
    }

    [Fact]
    public void An_offer_that_does_not_expire_stays_until_claimed_and_the_next_gift_waits_a_cool_down_after_the_claim()
    {
        var gift = _game.State.Store.FreeRelicsStates[0];
        Later(11);
        Store.GetFreeRelics();
        Assert.True(Offers.OfferActive(gift));

        Later(100_000);
        Store.GetFreeRelics();
        Assert.True(Offers.OfferActive(gift));
        // MaxValue stands for an offer without an end, so callers must not add it to a date or
        // show it as a countdown.
        Assert.Equal(TimeSpan.MaxValue, Offers.TimeLeft(gift));

        Store.PurchaseProduct(gift);
        // The cool-down runs from the claim, not from the activation long before: at 599 seconds
        // there is no gift, at 600 there is. This bound is inclusive, unlike the first trigger.
        Later(599);
        Store.GetFreeRelics();
        Assert.False(Offers.OfferActive(gift));
        Later(1);
        Store.GetFreeRelics();
        Assert.True(Offers.OfferActive(gift));
    }

    [Fact]
    public void The_free_amount_is_drawn_once_until_claimed_and_a_claim_grants_exactly_the_amount_shown()
    {
        var gift = _game.State.Store.FreeRelicsStates[0];
        Later(11);
        Store.GetFreeRelics();
        // Reading the amount fixes it, so the figure shown to the player is the one the claim
        // pays; a new draw on each read would break that promise.
        var shown = gift.Amount();
        Assert.InRange(shown, 5, 15);
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(shown, gift.Amount()));
        var before = _game.State.Wallet.HardCurrency;

        Store.PurchaseProduct(gift);

        Assert.Equal(before + shown, _game.State.Wallet.HardCurrency);
        Assert.Equal(UISoundType.StorePurchaseSuccess, _game.Sounds.Played[^1]);
        Assert.Contains(_game.Analytics.Events, e => e.Name == "resource_update" && (string)e["source_id"] == "free_package");

        // Claimed: nothing more until the next gift, which draws a new amount.
        Store.PurchaseProduct(gift);
        Assert.Equal(before + shown, _game.State.Wallet.HardCurrency);
        // Only the range is checked, since a new draw may happen to equal the last one.
        Assert.InRange(gift.Amount(), 5, 15);
    }

    [Fact]
    public void A_free_gift_outside_its_offer_gives_nothing()
    {
        var gift = _game.State.Store.FreeRelicsStates[0];

        // No time has passed and no refresh has run, so the gift has no running offer; the claim
        // must change neither the balance nor the played sounds.
        Store.PurchaseProduct(gift);

        Assert.Equal(0f, _game.State.Wallet.HardCurrency);
        Assert.Empty(_game.Sounds.Played);
    }

    [Fact]
    public void Package_offers_go_only_to_packages_the_store_shows()
    {
        Later(51);
        // GetPackages both lists the packages and starts an offer among them. The second call
        // checks that asking again does not start another.
        var offered = Store.GetPackages();
        Store.GetPackages();

        var active = Assert.Single(_game.State.Store.PackageProductState, Offers.OfferActive);
        Assert.Contains(active, offered);
        Assert.Equal("Starter_1", active.ProductData!.Id);
        // The clock has not moved since the start, so the full 200 seconds remain.
        Assert.Equal(TimeSpan.FromSeconds(200), Offers.TimeLeft(active));
    }

    [Fact]
    public void Several_astronaut_offers_start_in_one_update_with_one_event_and_buying_does_not_end_them()
    {
        var raised = 0;
        _game.Events.Store.AstronautOfferActivate += () => raised++;
        Later(21);

        Offers.UpdateAstronautSpecialOfferStates();
        Offers.UpdateAstronautSpecialOfferStates();

        // The event is raised once for the update that starts the offers, not once per recruit,
        // and the second update starts nothing new.
        Assert.Equal(1, raised);
        var recruits = _game.State.Store.AstronautProductStates;
        Assert.All(recruits, recruit => Assert.True(Offers.OfferActive(recruit)));
        recruits[0].AstronautNumber = 0;
        // Enough currency is given first so that the purchase succeeds and the last check really
        // follows a sale.
        _game.State.Wallet.HardCurrency = 1000f;
        Assert.True(Store.BuyAstronaut(recruits[0]));
        Assert.True(Offers.OfferActive(recruits[0]));
    }

    [Fact]
    public void Unreadable_times_read_as_the_zero_time_an_inactive_offer_and_a_long_past_cool_down()
    {
        var pack = Packs[0];
        pack.TimeOfActivation = DateTime.MinValue;
        // The property takes a DateTime and cannot hold broken text, so the private field is
        // written by reflection. The name is a plain string: renaming the field still compiles but
        // makes this test fail at run time.
        typeof(ProductState).GetField("_timeOfActivation", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(pack, "not a time");
        typeof(ProductState).GetField("_lastTimeSpecialOfferActive", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(pack, "31/31/31");

        Assert.False(Offers.OfferActive(pack));
        // A broken time counts as long past, so the pack becomes eligible instead of waiting
        // forever.
        Assert.True(Offers.CheckIntervalBetweenOffers(pack));
    }

    [Fact]
    public void Offer_and_video_times_read_back_the_same_whatever_the_culture_they_were_written_in()
    {
        // Past the first trigger, so the update below really writes an activation time.
        Later(101);
        var pack = Packs[0];
        using (new CultureScope(DateCulture("dd/MM/yyyy HH:mm:ss")))
        {
            Offers.UpdateCurrencySpecialOfferStates();
            _game.State.RewardedAd.SetLastAdSeen();
        }

        // Written with the day first and a 24-hour clock, read with the month first and a 12-hour
        // clock. Text that followed the current culture would swap day and month or fail to parse.
        using (new CultureScope(DateCulture("MM/dd/yyyy hh:mm:ss tt")))
        {
            Assert.Equal(_game.Clock.Now, pack.TimeOfActivation);
            Assert.Equal(_game.Clock.Now, _game.State.RewardedAd.GetLastAdSeen());
            Assert.True(Offers.OfferActive(pack));
        }
    }

    /// <summary>
    /// $4.99 to $1.99 saves 60.1 percent and gives 60; $3.00 to $1.00 saves 66.7 percent and gives
    /// 66, not 67, so the discount is never overstated. Equal prices give 0, which differs from no
    /// discount at all.
    /// </summary>
    [Theory]
    [InlineData("$4.99", "$1.99", 60)]
    [InlineData("$9.99", "$4.99", 50)]
    [InlineData("$3.00", "$1.00", 66)]
    [InlineData("4.99 €", "4.99 €", 0)]
    public void The_discount_is_computed_in_exact_decimals_and_truncated(string old, string offer, int expected)
    {
        Assert.Equal(expected, PriceText.DiscountPercent(old, offer));
    }

    /// <summary>
    /// The result is null rather than 0: an old price of zero leaves nothing to divide by, and
    /// "free" holds no number.
    /// </summary>
    [Theory]
    [InlineData("", "$1.00")]
    [InlineData("$0", "$1.00")]
    [InlineData("free", "$1.00")]
    public void A_discount_without_two_prices_is_none(string old, string offer)
    {
        Assert.Null(PriceText.DiscountPercent(old, offer));
    }

    [Fact]
    public void The_refresh_counts_the_kinds_with_a_running_offer_for_the_badge()
    {
        // The clock reaches 11, 51 and 101 seconds, the times at which the other tests see a free
        // gift, a package and a currency pack on offer, so the count grows by one each time.
        Assert.Equal(0, Store.RefreshSpecialOffers());
        Later(11);
        Assert.Equal(1, Store.RefreshSpecialOffers());
        Later(40);
        Assert.Equal(2, Store.RefreshSpecialOffers());
        Later(50);
        Assert.Equal(3, Store.RefreshSpecialOffers());
    }

    private static System.Globalization.CultureInfo DateCulture(string pattern)
    {
        // The invariant culture is read-only; its clone can be changed.
        var culture = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        // Splits at the first space only, so "hh:mm:ss tt" keeps its AM/PM part in the time
        // pattern.
        var parts = pattern.Split(' ', 2);
        culture.DateTimeFormat.ShortDatePattern = parts[0];
        culture.DateTimeFormat.LongTimePattern = parts[1];
        return culture;
    }

    /// <summary>
    /// Steps add up within a test: 100 and then 1 puts the clock 101 seconds after the start.
    /// </summary>
    private void Later(int seconds) => _game.Clock.Advance(TimeSpan.FromSeconds(seconds));
}
