using Korvath.State;

namespace Korvath.Data;

/// <summary>
/// The runtime multipliers of the configured resources: ore values from the planet, recipe times, values, double
/// chances and ingredient quantities from the state and the ship.
/// </summary>
public static class ConfigMultipliers
{
    /// <summary>Every ore's value multiplier becomes the planet's ore value.</summary>
    public static void ApplyOres(OreData[] ores, GameState state)
    {
        foreach (var ore in ores)
        {
            ore.ValueX = state.OreValue;
        }
    }

    /// <summary>Alloy times, values, double chances and ingredient quantities from the state and the ship.</summary>
    public static void ApplyAlloys(RecipeData[] alloys, GameState state)
    {
        var time = state.SmelterTime * (state.Ship?.SmeltTime ?? 1f);
        ApplyRecipes(alloys, time, state.AlloyValue, state.SmelterDouble, state.SmelterQuantity);
    }

    /// <summary>Item times, values, double chances and ingredient quantities from the state and the ship.</summary>
    public static void ApplyItems(RecipeData[] items, GameState state)
    {
        var time = state.CrafterTime * (state.Ship?.CraftTime ?? 1f);
        ApplyRecipes(items, time, state.ItemsValue, state.CrafterDouble, state.CrafterQuantity);
    }

    private static void ApplyRecipes(RecipeData[] recipes, float time, float value, float doubleChance, float quantity)
    {
        foreach (var recipe in recipes)
        {
            recipe.TimeX = time;
            recipe.ValueX = value;
            recipe.DoubleX = doubleChance;
            foreach (var ingredient in recipe.Ingredients)
            {
                ingredient.QuantityX = quantity;
            }
        }
    }
}
