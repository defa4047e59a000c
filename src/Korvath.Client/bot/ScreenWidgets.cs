using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Data.Research;
using Korvath.State;
using Korvath.UI;
using Korvath.UI.Menus;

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
    public const string SliderCloseButton = "SliderCloseBtn";
    public const string SlotPurchase = "ProductionSlotPurchase";
    public const string RecipePurchase = "RecipePurchase";
    public const string StopSlotButton = "CancelButton";
    public const string ClosePopupButton = "CloseButton";

    /// <summary>The tab of the resources screen that lists <paramref name="item"/>: ores, alloys, items.</summary>
    public static string ResourcesTab(IResourceItem item) => item switch
    {
        ResourceRecipeState { Recipe: AlloyData } => "Tab1",
        ResourceRecipeState => "Tab2",
        _ => "Tab0",
    };

    /// <summary>The production screen's tab of a building: smelting, crafting.</summary>
    public static string ProductionTab(bool crafting) => ProductionMenuTemplate.TabNames[crafting ? 1 : 0] + "Tab";

    /// <summary>A slot card, named by its place among the building's slots.</summary>
    public static string Slot(ProductionRecipeStateView view) => "ProductionSlot " + (view.SceneObject.SiblingIndex + 1);

    public static string Recipe(RecipeData recipe) => "Recipe_" + recipe.Id;

    /// <summary>A research node's button, named by the node's id.</summary>
    public static string ResearchNode(ResearchData node) => "Node_" + node.Id;

    /// <summary>The research popup's buy button.</summary>
    public const string ResearchBuyButton = "BuyBtn";

    public const string ResearchCloseButton = "CloseBtn";

    /// <summary>The main button of the boost's row: the row's place in the list, the video for the idle-time boost.</summary>
    public static string Boost(int index, BoostState boost) => "Boost" + index + "/" + (boost.Type is IdleTimeBoost ? "VideoBtn" : "BuyBtn");
}
