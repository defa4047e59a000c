/*
 * Scales the crafting quantity factor in the state, then has GameConfig apply the item multipliers
 * from it.
 */
using Brindle.Services;
using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Multiplies the ingredient quantities of crafting.</summary>
public sealed class CrafterQuantity : ResearchData
{
    [ConfigRange(ConfigBound.AtLeastZero, "it multiplies the bonus it names")]
    public float Value { get; set; } = 1f;

    public override bool Execute(GameState state)
    {
        // Nodes compound: 0.9 and 0.9 give 0.81.
        state.CrafterQuantity *= Value;
        ServiceLocator.Instance.Require<GameConfig>().ApplyItemsMultipliers(state);
        return true;
    }
}
