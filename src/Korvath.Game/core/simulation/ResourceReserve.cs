using Korvath.Data;
using Korvath.Data.Missions.Objectives;
using Korvath.Data.Research;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// What the simple player keeps instead of selling: the costs of the research it can reach next, what the missions
/// ask for, and what the recipes of those need in turn.
/// </summary>
internal sealed class ResourceReserve
{
    private readonly GameConfig _config;
    private readonly Func<GameState> _state;
    private readonly Dictionary<IngredientData, double> _reserve = new(ReferenceEqualityComparer.Instance);

    public ResourceReserve(GameConfig config, Func<GameState> state)
    {
        _config = config;
        _state = state;
    }

    private GameState State => _state();

    /// <summary>How much of the ingredient is kept.</summary>
    public double Kept(IngredientData ingredient) => _reserve.GetValueOrDefault(ingredient);

    // Keeps what the reachable research and the missions need; everything else may be sold.
    public void Plan(IEnumerable<ObjectiveData> objectives)
    {
        _reserve.Clear();
        foreach (var node in ReachableResearch())
        {
            foreach (var entry in node.Cost)
            {
                Keep(entry.Ingredient, entry.Quantity);
            }
        }

        foreach (var objective in objectives)
        {
            switch (objective)
            {
                case HaveResourceData have:
                    Keep(have.Resource, have.Amount);
                    break;
                case ObtainResourceData obtain when obtain.Resource is RecipeData:
                    Keep(obtain.Resource, (obtain.Resource.GetResourceItem(false)?.Amount ?? 0d) + obtain.Amount);
                    break;
            }
        }

        // What a needed recipe consumes is needed too: items first, then the alloys they and the rest use.
        ExpandNeeds(_config.Items);
        ExpandNeeds(_config.Alloys);
    }

    private void ExpandNeeds(RecipeData[] recipes)
    {
        foreach (var recipe in recipes)
        {
            var missing = Missing(recipe);
            if (missing <= 0d)
            {
                continue;
            }

            foreach (var entry in recipe.Ingredients)
            {
                _reserve[entry.Ingredient] = _reserve.GetValueOrDefault(entry.Ingredient) + (missing * entry.Quantity);
            }
        }
    }

    private void Keep(IngredientData ingredient, double amount)
    {
        _reserve[ingredient] = Math.Max(_reserve.GetValueOrDefault(ingredient), amount);
    }

    public double Missing(IngredientData ingredient)
    {
        var held = ingredient.GetResourceItem(false)?.Amount ?? 0d;
        return _reserve.GetValueOrDefault(ingredient) - held;
    }

    // The nodes the player could buy next: a prerequisite bought (or none), not bought yet.
    private IEnumerable<ResearchData> ReachableResearch()
    {
        foreach (var node in _config.Research)
        {
            if (!State.Research.Contains(node) && ResearchTreeLayout.IsPurchasable(node, State.Research.Contains))
            {
                yield return node;
            }
        }
    }
}
