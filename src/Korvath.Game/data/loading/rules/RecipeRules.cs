/*
 * Checks alloy and item recipes in one loop, with each array paired with the file name that its
 * faults are placed in, for an empty ingredient list or a time of zero or less.
 */
namespace Korvath.Data.Loading.Rules;

/// <summary>Alloy and item recipes have ingredients and take time.</summary>
internal sealed class RecipeRules(GameConfig config, ConfigFaults faults) : ConfigRuleGroup(config, faults)
{
    public override void Check()
    {
        foreach (var (recipes, file) in new (RecipeData[], string)[] { (Config.Alloys, GameConfig.AlloysFile), (Config.Items, GameConfig.ItemsFile) })
        {
            foreach (var recipe in recipes)
            {
                var spot = Place(recipe, file);
                // A null list does not match this pattern, so only a list that is present but
                // empty is reported.
                if (recipe.Ingredients is { Length: 0 })
                {
                    Fault(spot.Key("ingredients"), "a recipe needs at least one ingredient");
                }

                if (recipe.BaseTime <= 0f)
                {
                    Fault(spot.Key("time"), "must be above 0 seconds");
                }
            }
        }
    }
}
