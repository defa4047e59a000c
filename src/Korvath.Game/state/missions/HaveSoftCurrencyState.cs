/*
 * Measures the wallet's present cash against the target, without subscriptions or a stored count,
 * so spending lowers the progress.
 */
using System.Globalization;
using Brindle.Services;
using Korvath.Data.Missions.Objectives;
using Korvath.UI;

namespace Korvath.State.Missions;

/// <summary>Progress of an own-cash mission: the cash in the wallet now.</summary>
public sealed class HaveSoftCurrencyState : ObjectiveState<HaveSoftCurrencyData>
{
    private WalletState? _wallet;

    public override double Current => _wallet?.SoftCurrency ?? 0d;

    public override double Total => Data?.Amount ?? 0d;

    /// <summary>
    /// Replaces the base text so that both numbers are formatted as currency instead of plain
    /// amounts.
    /// </summary>
    public override string ProgressString => string.Format(
        CultureInfo.CurrentCulture, "{0}/{1}", DisplayFormat.DisplayCurrency(Current), DisplayFormat.DisplayCurrency(Total));

    protected override void OnInitialize(HaveSoftCurrencyData data)
    {
        // Keeps this wallet object; a different one is picked up only by another Initialize.
        _wallet = ServiceLocator.Instance.Require<GameState>().Wallet;
    }
}
