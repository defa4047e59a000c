/*
 * Pays a mission by crediting the wallet through Wallet.Gain, then logs the grant through
 * MissionRewards.
 */
using System.Globalization;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data.Loading;
using Korvath.State;
using Korvath.UI;

namespace Korvath.Data.Missions.Rewards;

/// <summary>A cash reward.</summary>
public sealed class SoftCurrency : IReward
{
    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as cash")]
    public float Amount { get; set; }

    public string Image => ServiceLocator.Instance.Resolve<GameConfig>()?.SoftCurrencyImage ?? string.Empty;

    /// <summary>
    /// Explicit, because the interface's text shares its name with the numeric Amount.
    /// </summary>
    string IReward.Amount => string.Format(CultureInfo.CurrentCulture, "x {0}", DisplayFormat.DisplayAmount(Amount));

    public void Claim(GameState state, MissionData missionData)
    {
        Wallet.Gain(state.Wallet, Amount);
        // Only the logged value loses its fraction: 10.5 goes to the wallet and 10 is logged.
        MissionRewards.Log(state, missionData, "currency", "cash", (long)Amount);
    }
}
