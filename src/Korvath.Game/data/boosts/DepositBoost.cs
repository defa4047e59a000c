using Korvath.State;

namespace Korvath.Data.Boosts;

/// <summary>Overdrive of one chosen deposit: its rate, ship speed and cargo multiplied for a while.</summary>
public sealed class DepositBoost : BoostData
{
    public float Boost { get; set; } = 10f;

    public override bool CanExecute(GameState state, BoostState boost) => state.SelectedDeposit is not null;

    public override void Execute(GameState state)
    {
        UpdateRate(state);
    }

    public override void ExecuteSecondButton(GameState state)
    {
    }

    public override void Reset(GameState state)
    {
        DepositState? deposit = state.SelectedDeposit;
        if (deposit is not null)
        {
            deposit.MineRateX /= Boost;
            deposit.ShipSpeedX /= Boost;
            deposit.ShipCargoX /= Boost;
            deposit.OverdriveEndTrigger = true;
        }

        state.SelectedDeposit = null;
    }

    /// <summary>Multiplies the selected deposit's three factors.</summary>
    public void UpdateRate(GameState state)
    {
        DepositState? deposit = state.SelectedDeposit;
        if (deposit is null)
        {
            return;
        }

        deposit.MineRateX *= Boost;
        deposit.ShipSpeedX *= Boost;
        deposit.ShipCargoX *= Boost;
    }
}
