using Korvath.State;

namespace Korvath.Data;

public sealed partial class GameConfig
{
    /// <summary>Every ore's value multiplier becomes the planet's ore value.</summary>
    public void ApplyOreMultipliers(GameState state)
    {
        foreach (var ore in Ores)
        {
            ore.ValueX = state.OreValue;
        }
    }

    /// <summary>Alloy times, values, double chances and ingredient quantities from the state and the ship.</summary>
    public void ApplyAlloyMultipliers(GameState state)
    {
        var time = state.SmelterTime * (state.Ship?.SmeltTime ?? 1f);
        ApplyRecipeMultipliers(Alloys, time, state.AlloyValue, state.SmelterDouble, state.SmelterQuantity);
    }

    /// <summary>Item times, values, double chances and ingredient quantities from the state and the ship.</summary>
    public void ApplyItemsMultipliers(GameState state)
    {
        var time = state.CrafterTime * (state.Ship?.CraftTime ?? 1f);
        ApplyRecipeMultipliers(Items, time, state.ItemsValue, state.CrafterDouble, state.CrafterQuantity);
    }

    private static void ApplyRecipeMultipliers(RecipeData[] recipes, float time, float value, float doubleChance, float quantity)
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
