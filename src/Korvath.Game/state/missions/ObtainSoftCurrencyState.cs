/*
 * Sums the cash reported by the wallet's GainSoftCurrency event. Spending is ignored: gaining 100
 * and then spending 40 leaves progress at 100, unlike HaveSoftCurrencyState, which follows the
 * balance.
 */
using System.Globalization;
using Brindle.Services;
using Korvath.Data.Missions.Objectives;
using Korvath.Events;
using Korvath.UI;

namespace Korvath.State.Missions;

/// <summary>Progress of a collect-cash mission: the cash gained since it started.</summary>
public sealed class ObtainSoftCurrencyState : ObjectiveState<ObtainSoftCurrencyData>
{
    [SaveField]
    private double _amount;
    private GameEvents? _events;

    public override double Current => _amount;

    public override double Total => Data?.Amount ?? 0d;

    public override string ProgressString => string.Format(
        CultureInfo.CurrentCulture, "{0}/{1}", DisplayFormat.DisplayCurrency(Current), DisplayFormat.DisplayCurrency(Total));

    protected override void OnInitialize(ObtainSoftCurrencyData data)
    {
        _events = ServiceLocator.Instance.Require<GameEvents>();
        _events.Wallet.GainSoftCurrency += Gained;
    }

    protected override void Unsubscribe()
    {
        // Null on the first Initialize, which calls Unsubscribe before anything is subscribed, and
        // again after a removal, so repeated calls do nothing.
        if (_events is not null)
        {
            _events.Wallet.GainSoftCurrency -= Gained;
            _events = null;
        }
    }

    private void Gained(double amount) => _amount += amount;
}
