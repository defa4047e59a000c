using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Multiplies the global DepositMineRate factor and that of every deposit.</summary>
public sealed class DepositMineRate : ResearchData
{
    [ConfigRange(ConfigBound.AtLeastZero, "it multiplies the bonus it names")]
    public float Value { get; set; } = 1f;

    public override bool Execute(GameState state)
    {
        state.DepositMineRate *= Value;
        foreach (var deposit in state.Deposits)
        {
            deposit.MineRateX *= Value;
        }

        return true;
    }

    /// <summary>The global factor alone, as the modifier rebuild applies it.</summary>
    public void UpdateRate(GameState state)
    {
        state.DepositMineRate *= Value;
    }
}
