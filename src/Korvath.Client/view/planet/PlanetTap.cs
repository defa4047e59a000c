using Korvath.State;

namespace Korvath.View;

/// <summary>A resolved tap: what was hit and, for a deposit's parts, which deposit.</summary>
public readonly record struct PlanetTap(PlanetTapKind Kind, DepositState? Deposit = null)
{
    public bool IsDeposit => Deposit is not null;
}
