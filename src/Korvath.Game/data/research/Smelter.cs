using Brindle.Services;
using Korvath.Core;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Unlocks the smelter: its first slot and its first alloy recipe.</summary>
public sealed class Smelter : ResearchData
{
    public override bool Execute(GameState state)
    {
        state.Smelter = true;
        Production.PurchaseSmelter(state.Production);
        Production.PurchaseFirstAlloyRecipe(state.Production);
        ServiceLocator.Instance.Require<GameEvents>().Research.OnSmelterUnlocked();
        return true;
    }
}
