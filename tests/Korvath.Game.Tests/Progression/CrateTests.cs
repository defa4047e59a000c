/*
 * Covers crates from rolling the set to paying the reward. A CrateDeck fills its cards from the
 * crate's config and the player's state, using a seeded Random so that every run repeats; opening
 * it spends reririv or a stored free opening and yields a CrateOpening, whose claim pays the
 * centre card. Rarities, ranges and payouts are also tested directly on the smaller classes. State
 * and content have to be arranged before the deck is initialised, because the cards are rolled at
 * that point.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Crates;
using Korvath.State;
using SoundSystem;
using AstronautRarity = Korvath.Data.Astronauts.RarityType;

namespace Korvath.Game.Tests.Progression;

public sealed class CrateTests : IDisposable
{
    private readonly ProgressionConfigs _content = new();
    private readonly GameConfig _config;
    private readonly HeadlessGame _game;

    public CrateTests()
    {
        _config = _content.Build();
        _game = HeadlessGame.Start(_config);
        _content.Iron.GetResourceItem(true);
        _content.Copper.GetResourceItem(true);
    }

    private GameState State => _game.State;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The configured counts are 3 astronaut, 2 cash, 2 science and 1 ore card, which makes 8; the
    /// ninth is one more card of some kind. Whatever it is, the surpluses over those counts add up
    /// to 1.
    /// </summary>
    [Fact]
    public void The_set_holds_nine_cards_of_the_configured_kinds_with_the_ninth_added()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var deck = Deck(seed);

            Assert.Equal(9, deck.Cards.Count);
            var astronauts = deck.Cards.Count(c => c is AstronautCrateCard);
            var cash = deck.Cards.Count(c => c is CashCrateCard);
            var science = deck.Cards.Count(c => c is SciencePointsCrateCard);
            var ores = deck.Cards.Count(c => c is OresCrateCard);
            var boosts = deck.Cards.Count(c => c is BoostCrateCard);
            var extra = (astronauts - 3) + (cash - 2) + (science - 2) + (ores - 1) + boosts;
            Assert.Equal(1, extra);
            // Just one science card and one cash card are of high value, so a ninth card of either
            // kind has to be a low one.
            Assert.Single(deck.Cards.OfType<SciencePointsCrateCard>(), c => !c.LowValue);
            Assert.Single(deck.Cards.OfType<CashCrateCard>(), c => !c.LowValue);
            // InRange includes both ends, so 10 and 19 are both allowed.
            Assert.All(deck.Cards.OfType<OresCrateCard>(), c => Assert.InRange(c.Quantity, 10, 19));
        }
    }

    /// <summary>
    /// Iron was acquired before Copper, so Copper is the last owned. Three cards give one Iron and
    /// two Copper; if the ninth card is ore as well, it is Copper again. Once each ore has been
    /// used, further cards stay with the last one.
    /// </summary>
    [Fact]
    public void Ore_cards_take_the_owned_ores_from_the_last_one_backwards()
    {
        // The card count is set in the initialiser because Initialize builds the set from it.
        var deck = new CrateDeck(_content.Crate, State, _config, new Random(1), _game.Log) { OresCards = 3 };

        deck.Initialize();

        List<OreData> ores = [.. deck.Cards.OfType<OresCrateCard>().Select(c => c.Ore)];
        Assert.InRange(ores.Count, 3, 4);
        Assert.Equal(1, ores.Count(o => o == _content.Iron));
        Assert.Equal(ores.Count - 1, ores.Count(o => o == _content.Copper));
    }

    /// <summary>
    /// With a planet value of 200,000, the accepted 10,000 to 20,000 corresponds to 5 to 10
    /// percent. The value is set before the decks are made, since a card fixes its quantity when it
    /// is rolled.
    /// </summary>
    [Fact]
    public void A_high_cash_card_pays_its_percentage_of_the_planet_value()
    {
        State.PlanetValueLarge = 200_000;
        for (var seed = 0; seed < 50; seed++)
        {
            var high = Deck(seed).Cards.OfType<CashCrateCard>().Single(c => !c.LowValue);

            Assert.InRange(high.Quantity, 10_000d, 20_000d);
        }
    }

    /// <summary>
    /// A range from 5 to 6 can give only 5, and one from 5 to 5 gives 5 too instead of failing.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 6)]
    public void A_science_range_excludes_its_upper_bound(int min, int max)
    {
        var range = new SciencePointsRange { MinLow = min, MaxLow = max };
        var rolls = new CrateRolls(new Random(3));

        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(5, new SciencePointsCrateCard(range, lowValue: true, rolls).Quantity);
        }
    }

    /// <summary>
    /// The two entries with chance 1 fill the first two places, one each. The other two places roll
    /// 0.25 for Rare and otherwise take the following entry, Epic, although its own chance is 0.
    /// </summary>
    [Fact]
    public void The_rarity_walk_uses_sure_entries_once_and_a_chance_against_the_next_entry()
    {
        AstronautRarities[] table =
        [
            new() { Rarity = AstronautRarity.Common, Chance = 1f },
            new() { Rarity = AstronautRarity.Common, Chance = 1f },
            new() { Rarity = AstronautRarity.Rare, Chance = 0.25f },
            new() { Rarity = AstronautRarity.Epic, Chance = 0f },
        ];
        var rolls = new CrateRolls(new Random(11));
        var rare = 0;
        const int Runs = 4_000;

        for (var run = 0; run < Runs; run++)
        {
            var rarities = CrateCardBuilder.WalkRarities(table, 4, rolls, warn: null);
            Assert.Equal(AstronautRarity.Common, rarities[0]);
            Assert.Equal(AstronautRarity.Common, rarities[1]);
            Assert.All(rarities.Skip(2), r => Assert.True(r is AstronautRarity.Rare or AstronautRarity.Epic));
            rare += rarities.Skip(2).Count(r => r == AstronautRarity.Rare);
        }

        // Two open places in 4,000 runs make 8,000 rolls, of which about 2,000 should be Rare. The
        // band of 0.03 either side is wide enough for chance, and the fixed seed keeps the result
        // the same.
        Assert.InRange(rare / (2.0 * Runs), 0.22, 0.28);
    }

    /// <summary>
    /// One entry has to serve three places: the first uses it, and the other two run past the end,
    /// repeat its rarity and warn once each. In a deck, a rarity that no astronaut has is logged
    /// and replaced by a fixed astronaut from the state.
    /// </summary>
    [Fact]
    public void A_walk_past_the_tables_end_and_an_empty_pool_fall_back_with_a_warning()
    {
        var warnings = new List<string>();
        AstronautRarities[] table = [new() { Rarity = AstronautRarity.Legendary, Chance = 1f }];

        var rarities = CrateCardBuilder.WalkRarities(table, 3, new CrateRolls(new Random(1)), warnings.Add);

        Assert.Equal([AstronautRarity.Legendary, AstronautRarity.Legendary, AstronautRarity.Legendary], rarities);
        Assert.Equal(2, warnings.Count);

        // The table is replaced before the deck is made, so that the roll uses it.
        _content.Crate.Astronauts = table;
        var deck = Deck(2);
        Assert.All(deck.Cards.OfType<AstronautCrateCard>(), c => Assert.Same(State.Astronauts[2], c.Astronaut));
        Assert.Contains(_game.Log.Entries, e => e.Message.Contains("no Legendary astronauts", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_owned_ore_or_configured_boosts_the_cards_fall_back_to_science_points()
    {
        // Takes back the ores that the constructor gave, so the deck finds none when it rolls its
        // ore card.
        State.Resources.Ores.Clear();
        _content.Crate.Boosts = [];
        var deck = Deck(4);
        deck.BoostCards = 1;
        deck.OresCards = 1;

        Assert.DoesNotContain(deck.Cards, c => c is OresCrateCard or BoostCrateCard);
        Assert.Contains(_game.Log.Entries, e => e.Message.Contains("no ore owned yet", StringComparison.Ordinal));
    }

    /// <summary>
    /// The price is 20. An empty wallet gives null and the refusal sound, while 25 leaves 5. The
    /// reward is already settled at opening as the centre card of the deck.
    /// </summary>
    [Fact]
    public void A_paid_opening_spends_the_price_and_rolls_the_set_again_before_its_next_showing()
    {
        var deck = Deck(5);
        Assert.False(deck.CanOpen);
        Assert.Null(deck.OpenCrate(_game.AnalyticsController, _game.Sounds));
        Assert.Equal(UISoundType.CannotPurchase, _game.Sounds.Played[^1]);

        State.Wallet.HardCurrency = 25;
        var opening = deck.OpenCrate(_game.AnalyticsController, _game.Sounds)!;

        Assert.Equal(5f, State.Wallet.HardCurrency);
        Assert.Equal(UISoundType.OpenCrateStart, _game.Sounds.Played[^1]);
        Assert.Same(deck.Cards[CrateOpening.IndexToCenter], opening.Reward);
        Assert.Contains(_game.Analytics.Events, e => e.Name == "resource_update" && (string)e["source"] == "purchase_open_crate" && (long)e["value"] == 20L);

        int[] before = [.. deck.Cards.OfType<OresCrateCard>().Select(c => c.Quantity)];
        var rolled = new List<int>();
        // One new roll could repeat the old quantity by chance, so ten are collected and a single
        // differing value is enough. The wallet is refilled each time because every opening spends
        // 20.
        for (var i = 0; i < 10; i++)
        {
            State.Wallet.HardCurrency = 20;
            deck.OpenCrate(null);
            deck.ReInitialize();
            rolled.AddRange(deck.Cards.OfType<OresCrateCard>().Select(c => c.Quantity));
        }

        Assert.Contains(rolled, q => !before.Contains(q));
    }

    /// <summary>
    /// Without a stored opening the call returns null. The second claim returns false, and Single
    /// on the crates_opened events proves that it reported nothing either. The event carries the
    /// crate's price of 20 for a free opening as well.
    /// </summary>
    [Fact]
    public void A_free_opening_uses_a_stored_one_and_the_claim_pays_the_centre_card_once()
    {
        var deck = Deck(6);
        Assert.Null(deck.OpenFreeCrate());
        State.FreeCommonCrates = 1;

        var opening = deck.OpenFreeCrate()!;

        Assert.Equal(0, State.FreeCommonCrates);
        Assert.True(opening.Claim(State, _game.Events, _game.AnalyticsController, _game.Sounds));
        Assert.False(opening.Claim(State, _game.Events, _game.AnalyticsController, _game.Sounds));
        var claimed = _game.Analytics.Events.Single(e => e.Name == "crates_opened");
        Assert.Equal(opening.Reward!.RewardName, claimed["reward_name"]);
        Assert.Equal(opening.Reward.RewardType, claimed["reward_type"]);
        Assert.Equal(20L, claimed["eteriums_spent"]);
        Assert.Equal(UISoundType.StorePurchaseSuccess, _game.Sounds.Played[^1]);
    }

    /// <summary>
    /// Pays the cards straight into the state without a deck, so each amount can be compared with
    /// the quantity on its card. The wallet and the iron start at 0, which is why plain equality is
    /// enough.
    /// </summary>
    [Fact]
    public void Each_card_kind_pays_what_it_shows()
    {
        var payout = new CratePayout(State, _game.Events, _game.AnalyticsController);
        var rolls = new CrateRolls(new Random(7));
        var claims = 0;
        _game.Events.Crate.ClaimSciencePointsCard += () => claims++;

        new AstronautCrateCard([State.Astronauts[1]], rolls).Pay(payout, _content.Crate);
        var science = new SciencePointsCrateCard(_content.Crate.SciencePoints, false, rolls);
        science.Pay(payout, _content.Crate);
        new RelicsCrateCard(5).Pay(payout, _content.Crate);
        var ore = new OresCrateCard(_content.Iron, _content.Crate.Ores, rolls);
        ore.Pay(payout, _content.Crate);

        Assert.Equal(1, State.Astronauts[1].CardsOwned);
        Assert.Equal(science.Quantity, State.Wallet.SciencePoints);
        Assert.Equal(5f, State.Wallet.HardCurrency);
        Assert.Equal(ore.Quantity, _content.Iron.GetResourceItem(false)!.Amount);
        Assert.Contains(_game.Analytics.Events, e => e.Name == "traveler" && (string)e["source"] == "open_crate_Common");
        // Paying a science card directly does not raise ClaimSciencePointsCard.
        Assert.Equal(0, claims);
    }

    /// <summary>
    /// The idle card offers 3, but from 7 the window stops at its maximum of 8. The mining card
    /// does not start its boost; it adds 2 stored uses to it. The payout also works without
    /// analytics, here passed as null.
    /// </summary>
    [Fact]
    public void An_idle_time_boost_card_stops_at_the_boosts_maximum_and_other_boost_cards_add_uses()
    {
        var payout = new CratePayout(State, _game.Events, null);
        var rolls = new CrateRolls(new Random(8));
        State.IdleTime = 7f;

        new BoostCrateCard([new BoostsQuantities { Boost = _content.Idle, Quantity = 3 }], rolls).Pay(payout, _content.Crate);
        new BoostCrateCard([new BoostsQuantities { Boost = _content.Mining, Quantity = 2 }], rolls).Pay(payout, _content.Crate);

        Assert.Equal(8f, State.IdleTime);
        Assert.Equal(2, State.Boosts![1].Amount);
    }

    /// <summary>
    /// The reward arrives only when the video finishes, and it adds to the stored opening: 1
    /// becomes 2, and the button text follows the stored count.
    /// </summary>
    [Fact]
    public void Watching_a_video_with_one_free_opening_stored_makes_the_free_button_show_two()
    {
        var deck = Deck(9);
        deck.TurnOnAds = true;
        State.FreeCommonCrates = 1;
        State.CrateAd.LastAdSeen = null;
        State.CrateAd.SetFirstTimeLogin(86_400);

        Assert.True(deck.WatchVideo(_game.Ads, _game.AnalyticsController));
        Assert.True(deck.IsWaitingForVideo);
        Assert.Equal(["crate_open_Common"], _game.Ads.Shown);
        _game.Ads.Finish();

        Assert.Equal(2, State.FreeCommonCrates);
        var area = deck.VideoArea(_game.Clock.Now, videoReady: true);
        Assert.Equal(CrateVideoMode.FreeButton, area.Mode);
        Assert.Equal("Free! 2 Left", area.Text);
        Assert.Contains(_game.Analytics.Events, e => e.Name == "ads_reward" && (string)e["source"] == "free_crate");

        // With the free openings gone, the video just watched counts as the last one seen, so the
        // area has to wait and shows the countdown.
        State.FreeCommonCrates = 0;
        Assert.Equal(CrateVideoMode.Countdown, deck.VideoArea(_game.Clock.Now, videoReady: true).Mode);
    }

    /// <summary>
    /// Rolls the cards at once, so changes to the content or state that should affect them belong
    /// before this call. The same seed with the same state gives the same set.
    /// </summary>
    private CrateDeck Deck(int seed)
    {
        var deck = new CrateDeck(_content.Crate, State, _config, new Random(seed), _game.Log);
        deck.Initialize();
        return deck;
    }
}
