using Brindle.Services;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Adds to the chance that a crafted batch yields double.</summary>
public sealed class CrafterDouble : ResearchData
{
    public float Value { get; set; }

    public override bool Execute(GameState state)
    {
        state.CrafterDouble += Value;
        ServiceLocator.Instance.Require<GameConfig>().ApplyItemsMultipliers(state);
        return true;
    }
}
