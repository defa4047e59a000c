/*
 * Scales the item value factor in the state, then has GameConfig apply the item multipliers from
 * it.
 */
using Brindle.Services;
using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Multiplies the planet's item value factor.</summary>
public sealed class CrafterValue : ResearchData
{
    /// <summary>
    /// The default of 1 leaves the factor unchanged.
    /// </summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it multiplies the bonus it names")]
    public float Value { get; set; } = 1f;

    public override bool Execute(GameState state)
    {
        state.ItemsValue *= Value;
        ServiceLocator.Instance.Require<GameConfig>().ApplyItemsMultipliers(state);
        return true;
    }
}
