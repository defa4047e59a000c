/*
 * Changes the cash, hard currency and science point balances on the wallet it is given. A spend is
 * checked first and a refusal returns false with nothing touched; an accepted change goes to the
 * balance, then the lifetime total, then the event if that currency has one. Totals, events and
 * the planet value are reached through the current service registry, and each is skipped when its
 * service is absent, while the balance change stands.
 */
using Brindle.Services;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// Every change of the three currencies: validates spending, keeps the lifetime totals in the
/// stored preferences, tracks the planet value and raises the wallet events.
/// </summary>
public static class Wallet
{
    /// <summary>
    /// These strings are the storage keys of the lifetime totals; under a changed key a total would
    /// start again from zero.
    /// </summary>
    public const string TotalSoftCurrencyKey = "TOTAL_SOFTCURRENCY";
    public const string TotalSpentSoftCurrencyKey = "TOTAL_SPENTSOFTCURRENCY";
    public const string TotalHardCurrencyKey = "TOTAL_HARDCURRENCY";
    public const string TotalSpentHardCurrencyKey = "TOTAL_SPENTHARDCURRENCY";
    public const string TotalSciencePointsKey = "TOTAL_SCIENCEPOINTS";
    public const string TotalSpentSciencePointsKey = "TOTAL_SPENTSCIENCEPOINTS";

    public static bool CanSpend(WalletState state, double amount) => amount >= 0d && amount <= state.SoftCurrency;

    public static bool CanSpendHC(WalletState state, float amount) => amount >= 0f && amount <= state.HardCurrency;

    public static bool CanSpendSciencePoints(WalletState state, int amount) => amount >= 0 && state.SciencePoints >= amount;

    /// <summary>Spends cash; the amount counts toward the planet value. False, with no effect, when refused.</summary>
    public static bool Spend(WalletState wallet, double amount)
    {
        // Negating the comparison also refuses NaN, which a plain amount < 0 would let through.
        // Zero and the exact balance pass: 100 spent from 100 leaves 0.
        if (!(amount >= 0d) || wallet.SoftCurrency < amount)
        {
            return false;
        }

        wallet.SoftCurrency -= amount;
        AddTotal(TotalSpentSoftCurrencyKey, (float)amount);
        var state = ServiceLocator.Instance.Resolve<GameState>();
        if (state is not null)
        {
            // The value grows on the registered game state, whichever wallet was passed in.
            state.PlanetValueLarge += amount;
        }

        Events?.Wallet.OnSpendSoftCurrency(amount);
        return true;
    }

    public static bool SpendHC(WalletState wallet, float amount)
    {
        if (!(amount >= 0f) || wallet.HardCurrency < amount)
        {
            return false;
        }

        wallet.HardCurrency -= amount;
        AddTotal(TotalSpentHardCurrencyKey, amount);
        Events?.Wallet.OnSpendHardCurrency(amount);
        return true;
    }

    public static bool SpendSciencePoints(WalletState wallet, int amount)
    {
        if (amount < 0 || wallet.SciencePoints < amount)
        {
            return false;
        }

        // Science points change without raising an event.
        wallet.SciencePoints -= amount;
        AddTotal(TotalSpentSciencePointsKey, amount);
        return true;
    }

    /// <summary>Adds cash; never refused.</summary>
    public static void Gain(WalletState wallet, double amount)
    {
        wallet.SoftCurrency += amount;
        AddTotal(TotalSoftCurrencyKey, (float)amount);
        Events?.Wallet.OnGainSoftCurrency(amount);
    }

    public static void GainHC(WalletState wallet, float amount)
    {
        wallet.HardCurrency += amount;
        AddTotal(TotalHardCurrencyKey, amount);
        Events?.Wallet.OnGainHardCurrency(amount);
    }

    public static void GainSciencePoints(WalletState wallet, int amount)
    {
        wallet.SciencePoints += amount;
        AddTotal(TotalSciencePointsKey, amount);
    }

    /// <summary>
    /// Looked up on every use because each headless game enters its own registry; a cached instance
    /// could notify another game.
    /// </summary>
    private static GameEvents? Events => ServiceLocator.Instance.Resolve<GameEvents>();

    private static void AddTotal(string key, float amount)
    {
        var preferences = ServiceLocator.Instance.Resolve<IPreferences>();
        preferences?.SetFloat(key, preferences.GetFloat(key, 0f) + amount);
    }

    /// <summary>
    /// Integer amounts bind to this overload, so science totals are stored as ints and must be read
    /// back with GetInt.
    /// </summary>
    private static void AddTotal(string key, int amount)
    {
        var preferences = ServiceLocator.Instance.Resolve<IPreferences>();
        preferences?.SetInt(key, preferences.GetInt(key, 0) + amount);
    }
}
