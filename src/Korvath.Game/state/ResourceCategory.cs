using Korvath.Data;

namespace Korvath.State;

/// <summary>The analytics category of a resource: "ore", "alloy", "item", or empty for anything else.</summary>
public static class ResourceCategory
{
    public static string Of(IngredientData? resource) => resource switch
    {
        OreData => "ore",
        AlloyData => "alloy",
        ItemData => "item",
        _ => string.Empty,
    };

    public static string Of(IResourceItem? entry) => entry switch
    {
        ResourceOreState => "ore",
        ResourceRecipeState { Type: ResourceRecipeState.AlloyKey } => "alloy",
        ResourceRecipeState { Type: ResourceRecipeState.ItemKey } => "item",
        _ => string.Empty,
    };
}
