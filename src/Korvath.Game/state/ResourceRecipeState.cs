/*
 * Keeps the amount and Auto flag of a produced resource next to its recipe. The type and id are
 * saved, and OnAfterLoad uses both to find the recipe again. Image, Tint, Name and Value read
 * through Recipe, so they need it resolved first.
 */
using Korvath.Data;

namespace Korvath.State;

/// <summary>The inventory entry of an alloy ("AID") or an item ("IID").</summary>
public sealed class ResourceRecipeState : IResourceItem, ISaveCallbacks
{
    public const string AlloyKey = "AID";
    public const string ItemKey = "IID";

    private RecipeData? _recipeData;
    [SaveField]
    private readonly string _type = string.Empty;
    [SaveField]
    private bool _auto;
    [SaveField]
    private double _amount;
    [SaveField]
    private readonly string? _recipe;

    public ResourceRecipeState()
    {
    }

    public ResourceRecipeState(RecipeData recipe, string type)
    {
        _recipeData = recipe;
        _type = type;
        _recipe = Keys.Of(recipe, type);
    }

    public RecipeData Recipe
    {
        get => _recipeData!;
        set => _recipeData = value;
    }

    /// <summary>"AID" for an alloy entry, "IID" for an item entry.</summary>
    public string Type => _type;

    public string? RecipeId => _recipe;

    public string Image => Recipe.Image;

    public ColorRgba Tint => Recipe.Tint;

    public string Name => Recipe.Name;

    public float Value => Recipe.Value;

    public double Amount
    {
        get => _amount;
        set => _amount = value;
    }

    public bool Auto
    {
        get => _auto;
        set => _auto = value;
    }

    public void OnBeforeSave()
    {
    }

    public void OnAfterLoad()
    {
        // The type selects the class to look up: "AID" gives AlloyData and any other type gives
        // ItemData. An empty id needs no check here, since Keys.Resolve returns null for it.
        _recipeData = _type == AlloyKey ? Keys.Resolve<AlloyData>(_recipe) : Keys.Resolve<ItemData>(_recipe);
    }
}
