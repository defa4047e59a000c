/*
 * Pays a mission by crediting the wallet through Wallet.GainHC, then logs the grant through
 * MissionRewards.
 */
using System.Globalization;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data.Loading;
using Korvath.State;
using Korvath.UI;

namespace Korvath.Data.Missions.Rewards;

/// <summary>A Reririv reward.</summary>
public sealed class HardCurrency : IReward
{
    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as Reririv")]
    public float Amount { get; set; }

    public string Image => ServiceLocator.Instance.Resolve<GameConfig>()?.HardCurrencyImage ?? string.Empty;

    /// <summary>
    /// Explicit, because the interface's text shares its name with the numeric Amount.
    /// </summary>
    string IReward.Amount => string.Format(CultureInfo.CurrentCulture, "x {0}", DisplayFormat.DisplayAmount(Amount));

    public void Claim(GameState state, MissionData missionData)
    {
        Wallet.GainHC(state.Wallet, Amount);
        // The cast drops the fraction for the log only: 2.7 goes to the wallet and 2 is logged.
        MissionRewards.Log(state, missionData, "currency", "reririv", (long)Amount);
    }
}
