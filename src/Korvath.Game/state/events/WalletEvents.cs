/*
 * Publishes currency movements in two forms: spend and gain events with the amount as passed, and
 * changed events with a signed delta. The spend and gain methods each raise two events, the
 * specific one first, while the changed methods raise just their own. Soft currency uses double
 * and hard currency float. No balance is kept or altered here, so the caller must update the
 * wallet itself.
 */
namespace Korvath.Events;

/// <summary>Currency changes of the wallet.</summary>
public sealed class WalletEvents
{
    private Action<double> _softCurrencyChanged;
    private Action<float> _hardCurrencyChanged;
    private Action<double> _spendSoftCurrency;
    private Action<float> _spendHardCurrency;
    private Action<double> _gainSoftCurrency;
    private Action<float> _gainHardCurrency;

    public WalletEvents()
    {
        _softCurrencyChanged = NoOp<double>.Action;
        _hardCurrencyChanged = NoOp<float>.Action;
        _spendSoftCurrency = NoOp<double>.Action;
        _spendHardCurrency = NoOp<float>.Action;
        _gainSoftCurrency = NoOp<double>.Action;
        _gainHardCurrency = NoOp<float>.Action;
    }

    public event Action<double> SoftCurrencyChanged
    {
        add => EventSlot.Add(ref _softCurrencyChanged, value);
        remove => EventSlot.Remove(ref _softCurrencyChanged, value);
    }

    public event Action<float> HardCurrencyChanged
    {
        add => EventSlot.Add(ref _hardCurrencyChanged, value);
        remove => EventSlot.Remove(ref _hardCurrencyChanged, value);
    }

    public event Action<double> SpendSoftCurrency
    {
        add => EventSlot.Add(ref _spendSoftCurrency, value);
        remove => EventSlot.Remove(ref _spendSoftCurrency, value);
    }

    public event Action<float> SpendHardCurrency
    {
        add => EventSlot.Add(ref _spendHardCurrency, value);
        remove => EventSlot.Remove(ref _spendHardCurrency, value);
    }

    public event Action<double> GainSoftCurrency
    {
        add => EventSlot.Add(ref _gainSoftCurrency, value);
        remove => EventSlot.Remove(ref _gainSoftCurrency, value);
    }

    public event Action<float> GainHardCurrency
    {
        add => EventSlot.Add(ref _gainHardCurrency, value);
        remove => EventSlot.Remove(ref _gainHardCurrency, value);
    }

    public void OnSoftCurrencyChanged(double delta)
    {
        // Bypasses GainSoftCurrency and SpendSoftCurrency. ObtainSoftCurrencyState listens to the
        // gain event only, so cash reported through this method does not advance a collect-cash
        // mission.
        Volatile.Read(ref _softCurrencyChanged)(delta);
    }

    public void OnHardCurrencyChanged(float delta)
    {
        Volatile.Read(ref _hardCurrencyChanged)(delta);
    }

    /// <summary>Raises SpendSoftCurrency, then SoftCurrencyChanged with -amount.</summary>
    public void OnSpendSoftCurrency(double amount)
    {
        // Pass the cost as a positive number: 25 gives the spend handlers 25 and the changed
        // handlers -25.
        Volatile.Read(ref _spendSoftCurrency)(amount);
        // Skipped if a spend handler throws, because the exception leaves the method first.
        Volatile.Read(ref _softCurrencyChanged)(-amount);
    }

    /// <summary>Raises SpendHardCurrency, then HardCurrencyChanged with -amount.</summary>
    public void OnSpendHardCurrency(float amount)
    {
        Volatile.Read(ref _spendHardCurrency)(amount);
        // Negated so that one changed handler can add up gains and costs: a gain of 5 and a spend
        // of 2 sum to 3.
        Volatile.Read(ref _hardCurrencyChanged)(-amount);
    }

    /// <summary>Raises GainSoftCurrency, then SoftCurrencyChanged with amount.</summary>
    public void OnGainSoftCurrency(double amount)
    {
        // Reaches ObtainSoftCurrencyState, which adds the amount to its mission count before the
        // changed handlers run.
        Volatile.Read(ref _gainSoftCurrency)(amount);
        Volatile.Read(ref _softCurrencyChanged)(amount);
    }

    /// <summary>Raises GainHardCurrency, then HardCurrencyChanged with amount.</summary>
    public void OnGainHardCurrency(float amount)
    {
        Volatile.Read(ref _gainHardCurrency)(amount);
        // The field is read after the gain handlers return, so a changed subscription made by one
        // of them already takes part.
        Volatile.Read(ref _hardCurrencyChanged)(amount);
    }
}
