using Brindle.Services;
using Korvath.Core;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>A node of the research tree, bought with resources from the inventory.</summary>
public abstract class ResearchData : DataAsset
{
    public string Image { get; set; } = string.Empty;

    public GridOffset Position { get; set; }

    /// <summary>Localization term of the node's title.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Localization term of the node's description.</summary>
    public string Description { get; set; } = string.Empty;

    /// <summary>Resources that buying the node consumes.</summary>
    public IngredientQuantityData[] Cost { get; set; } = [];

    /// <summary>Parents of the node; any one of them bought makes the node available.</summary>
    public ResearchData[] Prerequisite { get; set; } = [];

    /// <summary>Disabled nodes are left out of the tree view.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when a prerequisite is bought and the inventory holds every cost entry.</summary>
    public virtual bool CanExecute(GameState state)
    {
        if (!PrerequisiteResearched(state))
        {
            return false;
        }

        foreach (var entry in Cost)
        {
            var item = entry.Ingredient.GetResourceItem(true);
            if (item is null || item.Amount < entry.Quantity)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Takes the cost from the inventory; the consumed value counts toward the planet value.</summary>
    public virtual bool ConsumeCost(GameState state)
    {
        if (!CanExecute(state))
        {
            return false;
        }

        var analytics = ServiceLocator.Instance.Resolve<IGameAnalytics>();
        foreach (var entry in Cost)
        {
            var item = entry.Ingredient.GetResourceItem(true)!;
            var quantity = entry.Quantity;
            item.Amount -= quantity;
            state.PlanetValueLarge += item.Value * (float)quantity;
            analytics?.LogResource("spend", ResourceCategory.Of(entry.Ingredient), entry.Ingredient.Id, -(long)quantity, "research", Id);
        }

        return true;
    }

    /// <summary>The node's effect on the game; true when the node is to be marked bought.</summary>
    public abstract bool Execute(GameState state);

    private bool PrerequisiteResearched(GameState state)
    {
        if (Prerequisite.Length == 0)
        {
            return true;
        }

        foreach (var parent in Prerequisite)
        {
            if (state.Research.Contains(parent))
            {
                return true;
            }
        }

        return false;
    }
}
