/*
 * Raises the double-output chance in the state, then has GameConfig apply the item multipliers
 * from it.
 */
using Brindle.Services;
using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Adds to the chance that a crafted batch yields double.</summary>
public sealed class CrafterDouble : ResearchData
{
    [ConfigRange(ConfigBound.ZeroToOne, "it is the chance of a double output")]
    public float Value { get; set; }

    public override bool Execute(GameState state)
    {
        // Adds rather than multiplies: nodes of 0.1 and 0.2 together add 0.3.
        state.CrafterDouble += Value;
        ServiceLocator.Instance.Require<GameConfig>().ApplyItemsMultipliers(state);
        return true;
    }
}
