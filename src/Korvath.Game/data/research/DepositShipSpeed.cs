using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Multiplies the global DepositShipSpeed factor and that of every deposit.</summary>
public sealed class DepositShipSpeed : ResearchData
{
    [ConfigRange(ConfigBound.AboveZero, "it multiplies a time or speed, which must not stop")]
    public float Value { get; set; } = 1f;

    public override bool Execute(GameState state)
    {
        state.DepositShipSpeed *= Value;
        foreach (var deposit in state.Deposits)
        {
            deposit.ShipSpeedX *= Value;
        }

        return true;
    }

    /// <summary>The global factor alone, as the modifier rebuild applies it.</summary>
    public void UpdateRate(GameState state)
    {
        state.DepositShipSpeed *= Value;
    }
}
