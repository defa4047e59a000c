/*
 * Adds Value to the running chance, so nodes of 0.1 and 0.15 give 0.25 until planetary travel
 * resets it to 0.
 */
using Brindle.Services;
using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Adds to the chance that a smelted batch yields double.</summary>
public sealed class SmelterDouble : ResearchData
{
    [ConfigRange(ConfigBound.ZeroToOne, "it is the chance of a double output")]
    public float Value { get; set; }

    public override bool Execute(GameState state)
    {
        state.SmelterDouble += Value;
        // Runs after the sum changes, so it sees the new chance.
        ServiceLocator.Instance.Require<GameConfig>().ApplyAlloyMultipliers(state);
        return true;
    }
}
