/*
 * Scales the alloy value that planetary travel last set from the planet, so the bonus lasts until
 * the next travel overwrites it.
 */
using Brindle.Services;
using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Multiplies the planet's alloy value factor.</summary>
public sealed class SmelterValue : ResearchData
{
    [ConfigRange(ConfigBound.AtLeastZero, "it multiplies the bonus it names")]
    public float Value { get; set; } = 1f;

    public override bool Execute(GameState state)
    {
        // Changed before the multipliers are reapplied below.
        state.AlloyValue *= Value;
        ServiceLocator.Instance.Require<GameConfig>().ApplyAlloyMultipliers(state);
        return true;
    }
}
