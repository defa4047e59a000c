/*
 * Checks the rules by which the wallet's cash, hard currency and science points are gained and
 * spent. NewGame writes the balances directly, and the tests then call the static Wallet methods
 * and compare the balance, the raised events, the planet value and the lifetime totals kept in the
 * preferences. A spend either takes full effect or is refused with false and leaves all of these
 * alone. Cash spending also raises the planet value, which spending hard currency does not.
 */
using Korvath.Core;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

public sealed class WalletTests
{
    /// <summary>
    /// Setting the balances without Gain or GainHC leaves the lifetime totals unwritten, so the
    /// tests can check whether a key exists at all.
    /// </summary>
    private static HeadlessGame NewGame(double cash, float relics = 0f)
    {
        var game = HeadlessGame.Start(TestConfigs.TwoDeposits());
        game.State.Wallet.SoftCurrency = cash;
        game.State.Wallet.HardCurrency = relics;
        return game;
    }

    [Fact]
    public void Spending_zero_succeeds_adds_nothing_and_still_raises_both_events()
    {
        using var game = NewGame(40d);
        var seen = new List<string>();
        game.Events.Wallet.SpendSoftCurrency += a => seen.Add($"spend {a}");
        game.Events.Wallet.SoftCurrencyChanged += d => seen.Add($"changed {d}");

        Assert.True(Wallet.Spend(game.State.Wallet, 0d));

        Assert.Equal(40d, game.State.Wallet.SoftCurrency);
        Assert.Equal(0d, game.State.PlanetValueLarge);
        // The fallback of -1 shows that the key was really written with 0, not just missing.
        Assert.Equal(0f, game.Preferences.GetFloat(Wallet.TotalSpentSoftCurrencyKey, -1f));
        // The change event carries the negated amount, and negating a double zero gives negative
        // zero, which prints as "-0".
        Assert.Equal(["spend 0", "changed -0"], seen);
    }

    [Fact]
    public void Spending_exactly_the_balance_leaves_zero_and_counts_toward_the_planet_value()
    {
        using var game = NewGame(250d);

        Assert.True(Wallet.Spend(game.State.Wallet, 250d));

        Assert.Equal(0d, game.State.Wallet.SoftCurrency);
        Assert.Equal(250d, game.State.PlanetValueLarge);
        Assert.Equal(250f, game.Preferences.GetFloat(Wallet.TotalSpentSoftCurrencyKey, 0f));
    }

    /// <summary>
    /// The amounts cover a negative value, NaN and one above the balance of 10. NaN needs its own
    /// case because comparisons with it are false, so a plain "amount &gt; balance" test would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(-1d)]
    [InlineData(double.NaN)]
    [InlineData(10.5d)]
    public void A_refused_spend_changes_nothing(double amount)
    {
        using var game = NewGame(10d, 10f);
        var events = 0;
        game.Events.Wallet.SoftCurrencyChanged += _ => events++;
        game.Events.Wallet.HardCurrencyChanged += _ => events++;

        Assert.False(Wallet.Spend(game.State.Wallet, amount));
        Assert.False(Wallet.SpendHC(game.State.Wallet, (float)amount));

        Assert.Equal((10d, 10f), (game.State.Wallet.SoftCurrency, game.State.Wallet.HardCurrency));
        Assert.Equal(0, events);
        Assert.Equal(0d, game.State.PlanetValueLarge);
        Assert.False(game.Preferences.HasKey(Wallet.TotalSpentSoftCurrencyKey));
        Assert.False(game.Preferences.HasKey(Wallet.TotalSpentHardCurrencyKey));
    }

    [Theory]
    [InlineData(0d)]
    [InlineData(5d)]
    [InlineData(5.0000001d)]
    [InlineData(-0.0001d)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void CanSpend_and_Spend_agree(double amount)
    {
        using var game = NewGame(5d);
        // CanSpend has to be asked first, since a successful Spend lowers the balance it looks at.
        var can = Wallet.CanSpend(game.State.Wallet, amount);

        Assert.Equal(can, Wallet.Spend(game.State.Wallet, amount));
    }

    [Fact]
    public void A_state_with_only_the_older_planet_value_takes_it_over()
    {
        using var game = NewGame(500d);
        var state = new GameState { PlanetValue = 1500f };
        // Spend is handed just the wallet, so this state must take the registered one's place for
        // its planet value to grow.
        game.Services.Remove<GameState>();
        game.Services.RegisterInstance(state);
        state.Wallet.SoftCurrency = 500d;

        // With no large value of its own, the state reports the older 1500, and the spend of 100
        // builds on that instead of starting from zero.
        Assert.Equal(1500d, state.PlanetValueLarge);
        Assert.True(Wallet.Spend(state.Wallet, 100d));
        Assert.Equal(1600d, state.PlanetValueLarge);
    }

    [Fact]
    public void The_lifetime_cash_total_is_kept_in_single_precision_while_the_wallet_is_exact()
    {
        using var game = NewGame(0d);
        // This is 2^24 + 1, the first whole number a float cannot hold; stored as a float it
        // rounds to 16,777,216.
        var amount = 16_777_217d;

        Wallet.Gain(game.State.Wallet, amount);

        Assert.Equal(amount, game.State.Wallet.SoftCurrency);
        Assert.Equal(16_777_216f, game.Preferences.GetFloat(Wallet.TotalSoftCurrencyKey, 0f));
    }

    [Fact]
    public void Gains_are_never_refused_and_raise_gain_then_change()
    {
        using var game = NewGame(10d);
        var seen = new List<string>();
        game.Events.Wallet.GainSoftCurrency += a => seen.Add($"gain {a}");
        game.Events.Wallet.SoftCurrencyChanged += d => seen.Add($"changed {d}");

        // A negative gain is applied as it is, 10 - 4 = 6, with no check like the one Spend makes.
        Wallet.Gain(game.State.Wallet, -4d);

        Assert.Equal(6d, game.State.Wallet.SoftCurrency);
        Assert.Equal(["gain -4", "changed -4"], seen);
    }

    [Fact]
    public void Reririv_spending_leaves_the_planet_value_alone()
    {
        using var game = NewGame(0d, 20f);

        Assert.True(Wallet.SpendHC(game.State.Wallet, 15f));
        Wallet.GainHC(game.State.Wallet, 3f);

        // 20 - 15 + 3 = 8, while the spent and gained totals below count 15 and 3 separately.
        Assert.Equal(8f, game.State.Wallet.HardCurrency);
        Assert.Equal(0d, game.State.PlanetValueLarge);
        Assert.Equal(15f, game.Preferences.GetFloat(Wallet.TotalSpentHardCurrencyKey, 0f));
        Assert.Equal(3f, game.Preferences.GetFloat(Wallet.TotalHardCurrencyKey, 0f));
    }

    [Theory]
    [InlineData(3, true, 2f)]
    [InlineData(5, true, 0f)]
    [InlineData(6, false, 5f)]
    [InlineData(-1, false, 5f)]
    public void Science_points_are_spent_only_when_held(int amount, bool spent, float left)
    {
        using var game = NewGame(0d);
        Wallet.GainSciencePoints(game.State.Wallet, 5);

        Assert.Equal(spent, Wallet.SpendSciencePoints(game.State.Wallet, amount));

        Assert.Equal(left, game.State.Wallet.SciencePoints);
        // The gained total stays at 5 whatever is spent afterwards; the spent total grows only
        // when the spend succeeds.
        Assert.Equal(5, game.Preferences.GetInt(Wallet.TotalSciencePointsKey, 0));
        Assert.Equal(spent ? amount : 0, game.Preferences.GetInt(Wallet.TotalSpentSciencePointsKey, 0));
    }
}
