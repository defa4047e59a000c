using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Multiplies the global DepositShipCargo factor and that of every deposit.</summary>
public sealed class DepositShipCargo : ResearchData
{
    [ConfigRange(ConfigBound.AtLeastZero, "it multiplies the bonus it names")]
    public float Value { get; set; } = 1f;

    public override bool Execute(GameState state)
    {
        state.DepositShipCargo *= Value;
        foreach (var deposit in state.Deposits)
        {
            deposit.ShipCargoX *= Value;
        }

        return true;
    }

    /// <summary>The global factor alone, as the modifier rebuild applies it.</summary>
    public void UpdateRate(GameState state)
    {
        state.DepositShipCargo *= Value;
    }
}
