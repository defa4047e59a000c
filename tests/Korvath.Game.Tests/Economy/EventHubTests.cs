/*
 * Checks how the event groups of GameEvents deliver a raise: the order of paired wallet events,
 * listener lists that change during a raise, repeated and unknown subscriptions, exceptions and
 * concurrent subscribing. Each test builds its own hub, subscribes listeners that write to local
 * variables, raises through an On method and compares what was recorded, so no state passes from
 * one test to another.
 */
using Korvath.Events;

namespace Korvath.Game.Tests.Economy;

public sealed class EventHubTests
{
    [Fact]
    public void Raising_an_event_nobody_listens_to_does_nothing()
    {
        var hub = new GameEvents();
        hub.Deposit.OnActivateDepositCircle();
        // With no listener nothing reads the resource, so null passes as long as the raise itself
        // does not touch it.
        hub.Resources.OnProduced(null!, 3d);
        hub.Application.OnFocus(true);
    }

    [Fact]
    public void Spend_raises_the_spend_event_before_the_change_event_with_the_negated_amount()
    {
        var hub = new GameEvents();
        var seen = new List<string>();
        // The change listener subscribes first, so "spend" coming first in the list can only come
        // from the order of the raises, not of the subscriptions.
        hub.Wallet.SoftCurrencyChanged += delta => seen.Add($"changed {delta}");
        hub.Wallet.SpendSoftCurrency += amount => seen.Add($"spend {amount}");

        hub.Wallet.OnSpendSoftCurrency(5d);

        Assert.Equal(["spend 5", "changed -5"], seen);
    }

    [Theory]
    [InlineData("GainSoft", "gain 2", "changed 2")]
    [InlineData("SpendHard", "spend 2", "changed -2")]
    [InlineData("GainHard", "gain 2", "changed 2")]
    public void The_other_wallet_raises_are_composite_in_the_same_order(string raise, string first, string second)
    {
        var hub = new GameEvents();
        var seen = new List<string>();
        // Both currencies record the same words, so the soft and hard rows can share one form of
        // expected text.
        hub.Wallet.SoftCurrencyChanged += d => seen.Add($"changed {d}");
        hub.Wallet.HardCurrencyChanged += d => seen.Add($"changed {d}");
        hub.Wallet.GainSoftCurrency += a => seen.Add($"gain {a}");
        hub.Wallet.GainHardCurrency += a => seen.Add($"gain {a}");
        hub.Wallet.SpendHardCurrency += a => seen.Add($"spend {a}");

        switch (raise)
        {
            case "GainSoft": hub.Wallet.OnGainSoftCurrency(2d); break;
            case "SpendHard": hub.Wallet.OnSpendHardCurrency(2f); break;
            default: hub.Wallet.OnGainHardCurrency(2f); break;
        }

        Assert.Equal([first, second], seen);
    }

    [Fact]
    public void The_change_raise_alone_raises_only_the_change_event()
    {
        var hub = new GameEvents();
        var spends = 0;
        double delta = 0;
        hub.Wallet.SpendSoftCurrency += _ => spends++;
        hub.Wallet.SoftCurrencyChanged += d => delta = d;

        hub.Wallet.OnSoftCurrencyChanged(-7d);

        // The delta arrives with its sign as passed in, -7, and no spend is derived from it.
        Assert.Equal((0, -7d), (spends, delta));
    }

    [Fact]
    public void A_listener_removed_during_a_raise_is_still_called_by_that_raise()
    {
        var hub = new GameEvents();
        var calls = new List<string>();
        // A named local function lets the first listener remove exactly this one.
        void Second() => calls.Add("second");
        hub.Research.Explored += () =>
        {
            calls.Add("first");
            // Removal replaces the event's delegate, while the raise under way goes on through the
            // list it began with. The first raise thus records first and second, the next only
            // first.
            hub.Research.Explored -= Second;
        };
        hub.Research.Explored += Second;

        hub.Research.OnExplored();
        hub.Research.OnExplored();

        Assert.Equal(["first", "second", "first"], calls);
    }

    [Fact]
    public void A_listener_added_during_a_raise_is_called_only_from_the_next_raise()
    {
        var hub = new GameEvents();
        var late = 0;
        var added = false;
        hub.Boosts.Gained += (_, _) =>
        {
            // This listener runs on both raises; the flag limits it to adding one late listener.
            if (!added)
            {
                added = true;
                hub.Boosts.Gained += (_, _) => late++;
            }
        };

        hub.Boosts.OnGained(null!, 1);
        Assert.Equal(0, late);
        hub.Boosts.OnGained(null!, 1);
        Assert.Equal(1, late);
    }

    [Fact]
    public void Subscribing_twice_calls_twice_and_unsubscribing_removes_one_occurrence()
    {
        var hub = new GameEvents();
        var calls = 0;
        void Count(int rank) => calls++;
        hub.PlayerProgress.RankUp += Count;
        hub.PlayerProgress.RankUp += Count;
        hub.PlayerProgress.OnRankUp(2);
        hub.PlayerProgress.RankUp -= Count;
        hub.PlayerProgress.OnRankUp(3);

        // Two calls from the first raise and one from the second make 3.
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Unsubscribing_a_callback_never_subscribed_leaves_the_event_unchanged()
    {
        var hub = new GameEvents();
        var seen = new List<int>();
        hub.UI.ProductionSlotSelected += seen.Add;
        // This lambda is a new delegate equal to none in the list, so removing it, like removing
        // null, takes nothing away.
        hub.UI.ProductionSlotSelected -= _ => seen.Add(-1);
        hub.UI.ProductionSlotSelected -= null;

        hub.UI.OnProductionSlotSelected(4);

        Assert.Equal([4], seen);
    }

    [Fact]
    public void An_exception_in_a_listener_reaches_the_raiser_and_stops_that_raise()
    {
        var hub = new GameEvents();
        var later = false;
        // Listeners run in subscription order, so the throwing one must come first for the test to
        // show that the later one is skipped.
        hub.Store.FinishedPurchaseAttempt += () => throw new InvalidOperationException("listener failed");
        hub.Store.FinishedPurchaseAttempt += () => later = true;

        Assert.Throws<InvalidOperationException>(hub.Store.OnFinishedPurchaseAttempt);
        Assert.False(later);
    }

    [Fact]
    public void Concurrent_subscriptions_lose_no_entry()
    {
        var hub = new GameEvents();
        var calls = 0;
        // Parallel.For returns only when all 2000 subscriptions are done, so an entry overwritten
        // by a competing thread would show as a lower count.
        Parallel.For(0, 2000, _ => hub.Crate.ClaimSciencePointsCard += () => Interlocked.Increment(ref calls));

        hub.Crate.OnClaimSciencePointsCard();

        Assert.Equal(2000, calls);
    }

    [Fact]
    public void The_hub_creates_its_fifteen_groups()
    {
        var hub = new GameEvents();
        object[] groups =
        [
            hub.Application, hub.Wallet, hub.Resources, hub.Production, hub.UI, hub.Deposit, hub.Research, hub.Boosts,
            hub.Store, hub.Tutorial, hub.Debug, hub.RewardedAd, hub.Astronaut, hub.Crate, hub.PlayerProgress,
        ];

        // A group exposed under two properties would lower the distinct count. A single null
        // counts as one distinct value, so it needs the check that follows.
        Assert.Equal(15, groups.Distinct().Count());
        Assert.DoesNotContain(null, groups);
    }
}
