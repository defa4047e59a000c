/*
 * Scales the running factor, so nodes of 2 and 1.5 give 3; planetary travel sets it back to 1.
 */
using Brindle.Services;
using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Multiplies the ingredient quantities of smelting.</summary>
public sealed class SmelterQuantity : ResearchData
{
    [ConfigRange(ConfigBound.AtLeastZero, "it multiplies the bonus it names")]
    public float Value { get; set; } = 1f;

    public override bool Execute(GameState state)
    {
        state.SmelterQuantity *= Value;
        // Must follow the multiplication to work from the new factor.
        ServiceLocator.Instance.Require<GameConfig>().ApplyAlloyMultipliers(state);
        return true;
    }
}
