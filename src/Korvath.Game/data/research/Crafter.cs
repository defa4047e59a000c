using Brindle.Services;
using Korvath.Core;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Unlocks the crafter: its first slot and the next item recipe.</summary>
public sealed class Crafter : ResearchData
{
    public override bool Execute(GameState state)
    {
        state.Crafter = true;
        Production.PurchaseCrafter(state.Production);
        Production.PurchaseItemRecipe(state.Production);
        ServiceLocator.Instance.Require<GameEvents>().Research.OnCrafterUnlocked();
        return true;
    }
}
