namespace Korvath.State;

/// <summary>Pacing of the main screen's video gift.</summary>
public sealed class RewardedAdState : AdPacingState
{
}
