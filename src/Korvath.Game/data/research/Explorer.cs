using Brindle.Services;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>Pushes the fog of war back one tier, revealing the next ring of deposits.</summary>
public sealed class Explorer : ResearchData
{
    public override bool Execute(GameState state)
    {
        state.FogOfWarTransform?.SetChildActive(state.ExplorerTier, false);
        state.ExplorerTier++;
        if (state.FogOfWarTransform is { } fog && state.ExplorerTier < fog.ChildCount)
        {
            fog.SetChildActive(state.ExplorerTier, true);
        }

        ServiceLocator.Instance.Require<GameEvents>().Research.OnExplored();
        return true;
    }
}
