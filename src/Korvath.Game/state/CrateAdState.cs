namespace Korvath.State;

/// <summary>Pacing of the crate videos.</summary>
public sealed class CrateAdState : AdPacingState
{
}
