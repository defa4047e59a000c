using Brindle.Services;
using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Multiplies the CrafterTime factor; smaller is faster.</summary>
public sealed class CrafterTime : ResearchData
{
    [ConfigRange(ConfigBound.AboveZero, "it multiplies a time or speed, which must not stop")]
    public float Value { get; set; } = 1f;

    public override bool Execute(GameState state)
    {
        state.CrafterTime *= Value;
        ServiceLocator.Instance.Require<GameConfig>().ApplyItemsMultipliers(state);
        return true;
    }

    /// <summary>The factor alone, as the modifier rebuild applies it.</summary>
    public void UpdateTime(GameState state)
    {
        state.CrafterTime *= Value;
    }
}
