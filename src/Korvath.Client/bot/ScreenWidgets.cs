using Korvath.Data;
using Korvath.Data.Research;
using Korvath.State;

namespace Korvath.Bot;

/// <summary>
/// The names of the widgets the player bot touches on each screen. The deposit and resources names are the
/// screens' own; the others are what the bot looks for on the screens that come with them.
/// </summary>
public static class ScreenWidgets
{
    public const string RankUpButton = "RankUpBtn";
    public const string SellPartButton = "SellPartBtn";
    public const string SellSlider = "SellSlider";
    public const string SellFromSliderButton = "SellFromSliderBtn";
    public const string BuySmelterButton = "BuySmelterBtn";
    public const string BuyCrafterButton = "BuyCrafterBtn";
    public const string BuyAlloyRecipeButton = "BuyAlloyRecipeBtn";
    public const string BuyItemRecipeButton = "BuyItemRecipeBtn";
    public const string StopSlotButton = "StopBtn";

    /// <summary>The tab of the resources screen that lists <paramref name="item"/>: ores, alloys, items.</summary>
    public static string ResourcesTab(IResourceItem item) => item switch
    {
        ResourceRecipeState { Recipe: AlloyData } => "Tab1",
        ResourceRecipeState => "Tab2",
        _ => "Tab0",
    };

    /// <summary>The production screen's tab of a slot: smelting, crafting.</summary>
    public static string ProductionTab(bool crafting) => crafting ? "Tab1" : "Tab0";

    public static string Slot(int index) => "Slot" + index;

    public static string Recipe(RecipeData recipe) => "Recipe_" + recipe.Id;

    public static string ResearchNode(ResearchData node) => "Research_" + node.Id;

    public static string Boost(BoostState boost) => "Boost_" + boost.Type.Id;
}
