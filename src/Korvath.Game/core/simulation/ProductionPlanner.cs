using Korvath.Data;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// How the simple player runs its smelter and crafter slots: each on the recipe most needed that can run, none
/// eating what the research needs for nothing.
/// </summary>
internal sealed class ProductionPlanner
{
    private const int BatchesKept = 10;
    private readonly GameConfig _config;
    private readonly Func<GameState> _state;
    private readonly IPlayerActions _actions;
    private readonly ResourceReserve _reserve;

    public ProductionPlanner(GameConfig config, Func<GameState> state, IPlayerActions actions, ResourceReserve reserve)
    {
        _config = config;
        _state = state;
        _actions = actions;
        _reserve = reserve;
    }

    private GameState State => _state();

    // Puts every slot on the recipe that is most needed and can run; a running slot keeps its
    // recipe unless that is no longer needed and another one is.
    public void Assign()
    {
        AssignSlots(State.Production.Smelting, _config.Alloys, State.Production.UnlockedAlloyIndex);
        AssignSlots(State.Production.Crafting, _config.Items, State.Production.UnlockedItemIndex);
    }

    private void AssignSlots<T>(List<RecipeState> slots, T[] recipes, int unlocked)
        where T : RecipeData
    {
        var taken = new HashSet<RecipeData>(ReferenceEqualityComparer.Instance);
        foreach (var slot in slots)
        {
            var best = BestRecipe(recipes, unlocked, taken);
            var current = slot.Active ? slot.Recipe : null;
            if (best is null || ReferenceEquals(best, current))
            {
                if (current is not null)
                {
                    taken.Add(current);
                }

                continue;
            }

            var currentNeeded = current is not null && _reserve.Missing(current) > 0d;
            if (current is not null && !currentNeeded && Starves(current) && _reserve.Missing(best) <= 0d)
            {
                // Nothing needs what it makes, and it eats what the research needs: the slot stops.
                _actions.StopSlot(slot);
                continue;
            }

            if (current is null || (!currentNeeded && _reserve.Missing(best) > 0d) || (!slot.Working && !CanRun(current)))
            {
                _actions.SetRecipe(slot, best);
                taken.Add(best);
            }
            else
            {
                taken.Add(current);
            }
        }
    }

    // The recipe whose output the research needs most (by missing value), else the most valuable that can run.
    private RecipeData? BestRecipe<T>(T[] recipes, int unlocked, HashSet<RecipeData> taken)
        where T : RecipeData
    {
        RecipeData? best = null;
        var bestScore = double.NegativeInfinity;
        for (var i = 0; i < unlocked && i < recipes.Length; i++)
        {
            RecipeData recipe = recipes[i];
            var missing = _reserve.Missing(recipe);
            if (!CanRun(recipe) || (missing <= 0d && Starves(recipe)))
            {
                continue;
            }

            var score = (missing > 0d ? 1e12 + (missing * recipe.BaseValue) : recipe.Value) - (taken.Contains(recipe) ? 1e18 : 0d);
            if (score > bestScore)
            {
                bestScore = score;
                best = recipe;
            }
        }

        return best;
    }

    // The recipe consumes something the research or the missions still need.
    private bool Starves(RecipeData recipe)
    {
        foreach (var entry in recipe.Ingredients)
        {
            if (_reserve.Missing(entry.Ingredient) > 0d)
            {
                return true;
            }
        }

        return false;
    }

    // Every ingredient is held for a batch, or comes from a bought deposit or a recipe that can run.
    private bool CanRun(RecipeData recipe)
    {
        foreach (var entry in recipe.Ingredients)
        {
            var held = entry.Ingredient.GetResourceItem(false)?.Amount ?? 0d;
            if (held < entry.Quantity && !IsMined(entry.Ingredient))
            {
                return false;
            }
        }

        return true;
    }

    private bool IsMined(IngredientData ingredient)
    {
        foreach (var deposit in State.Deposits)
        {
            if (!deposit.Active)
            {
                continue;
            }

            foreach (var yield in deposit.Type.Ores)
            {
                if (ReferenceEquals(yield.Ore, ingredient))
                {
                    return true;
                }
            }
        }

        return false;
    }

    // Ingredients of the recipes on the slots are kept for some batches instead of sold.
    public double Buffer(IngredientData ingredient)
    {
        var keep = 0d;
        foreach (var slot in State.Production.Smelting.Concat(State.Production.Crafting))
        {
            if (!slot.Active || slot.Recipe is null)
            {
                continue;
            }

            foreach (var entry in slot.Recipe.Ingredients)
            {
                if (ReferenceEquals(entry.Ingredient, ingredient))
                {
                    keep += entry.Quantity * (double)BatchesKept;
                }
            }
        }

        return keep;
    }
}
