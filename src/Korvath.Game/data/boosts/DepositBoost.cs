using Brindle.Services;
using Korvath.Core;
using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Boosts;

/// <summary>Overdrive of one chosen deposit: its rate, ship speed and cargo multiplied for a while.</summary>
public sealed class DepositBoost : BoostData
{
    [ConfigRange(ConfigBound.AtLeastZero, "a deposit is multiplied by it")]
    public float Boost { get; set; } = 10f;

    /// <summary>A deposit is chosen; otherwise the deposit-select popup opens for this boost.</summary>
    public override bool CanExecute(GameState state, BoostState boost)
    {
        if (state.SelectedDeposit is not null)
        {
            return true;
        }

        ServiceLocator.Instance.Resolve<IDepositSelectPopup>()?.Open(boost);
        return false;
    }

    public override void Execute(GameState state)
    {
        UpdateRate(state);
    }

    public override void ExecuteSecondButton(GameState state)
    {
    }

    public override void Reset(GameState state)
    {
        var deposit = state.SelectedDeposit;
        if (deposit is not null)
        {
            // The factors are derived again rather than divided, so the deposit is left with its
            // normal factors even when the overdrive's own was dropped meanwhile (a ship change, a load).
            deposit.ReInitialize(state);
            deposit.OverdriveEndTrigger = true;
        }

        state.SelectedDeposit = null;
    }

    /// <summary>Multiplies the selected deposit's three factors.</summary>
    public void UpdateRate(GameState state)
    {
        var deposit = state.SelectedDeposit;
        if (deposit is null)
        {
            return;
        }

        deposit.MineRateX *= Boost;
        deposit.ShipSpeedX *= Boost;
        deposit.ShipCargoX *= Boost;
    }
}
