using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Boosts;

/// <summary>Multiplies the mining rate of every deposit for a while.</summary>
public sealed class MiningBoost : BoostData
{
    [ConfigRange(ConfigBound.AtLeastZero, "mining rates are multiplied by it")]
    public float Boost { get; set; } = 1.2f;

    public override void Execute(GameState state)
    {
        state.DepositMineRate *= Boost;
        foreach (var deposit in state.Deposits)
        {
            deposit.MineRateX *= Boost;
        }
    }

    public override void ExecuteSecondButton(GameState state)
    {
    }

    public override void Reset(GameState state)
    {
        state.DepositMineRate /= Boost;
        foreach (var deposit in state.Deposits)
        {
            deposit.MineRateX /= Boost;
        }
    }

    /// <summary>The global factor alone, as the modifier rebuild applies it.</summary>
    public void UpdateRate(GameState state)
    {
        state.DepositMineRate *= Boost;
    }
}
