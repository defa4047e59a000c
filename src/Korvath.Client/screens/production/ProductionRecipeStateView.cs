using Brindle.Services;
using Korvath.Art.Icons;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.State;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>
/// One production slot: empty (a cross and the building's picture) or filled with its recipe (ingredients, the
/// product's stock, a cancel button), with the batch's progress and remaining time while it works. A tap on the
/// card asks for a recipe for this slot.
/// </summary>
public sealed class ProductionRecipeStateView : Behaviour
{
    private readonly List<IngredientView> _ingredients = [];
    private RecipeState? _recipeState;
    private int _slotIndex;
    private bool _smeltSlot;

    public SceneObject? IngredientsContainer { get; set; }

    /// <summary>Builds one ingredient view under the given parent.</summary>
    public Func<SceneObject, IngredientView>? IngredientTemplate { get; set; }

    public SceneObject? CancelButton { get; set; }

    public SceneObject? CrossObject { get; set; }

    public Image? ProductImageActive { get; set; }

    public Image? ProductImageInactive { get; set; }

    public Text? QuantityInWallet { get; set; }

    public Text? TimeToComplete { get; set; }

    public Image? CardBackground { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    public string SmeltSprite { get; set; } = IconRecipes.MenuProduction;

    public string CraftSprite { get; set; } = IconRecipes.MenuProduction;

    /// <summary>The progress bar's fill in a smelter slot and in a crafter slot.</summary>
    public Color SmeltAccent { get; set; } = Color.White;

    public Color CraftAccent { get; set; } = Color.White;

    public Color ColorActive { get; set; } = Color.White;

    public Color ColorInactive { get; set; } = Color.Gray;

    public IconLibrary? Icons { get; set; }

    public RecipeState? RecipeState => _recipeState;

    public int SlotIndex => _slotIndex;

    public bool IsSmeltSlot => _smeltSlot;

    public IReadOnlyList<IngredientView> Ingredients => _ingredients;

    /// <summary>Shows <paramref name="recipeState"/>, slot <paramref name="index"/> of the smelter or the crafter.</summary>
    public void SetUp(RecipeState recipeState, int index, bool smeltSlot)
    {
        ArgumentNullException.ThrowIfNull(recipeState);
        _recipeState = recipeState;
        _smeltSlot = smeltSlot;
        _slotIndex = index;
        if (ProgressBar?.Fill is { } fill)
        {
            fill.Color = smeltSlot ? SmeltAccent : CraftAccent;
        }

        ClearSlot();
        if (recipeState.Active && recipeState.Recipe is { } recipe)
        {
            FillSlot(recipe);
        }

        if (ProductImageInactive is not null && Icons is not null)
        {
            ProductImageInactive.Sprite = Icons.Get(smeltSlot ? SmeltSprite : CraftSprite);
        }
    }

    /// <summary>The empty look: no ingredients, no stock, the cross, no cancel, no progress.</summary>
    public void ClearSlot()
    {
        foreach (var view in _ingredients)
        {
            view.SceneObject.Destroy();
        }

        _ingredients.Clear();
        QuantityInWallet?.SceneObject.SetActive(false);
        CrossObject?.SetActive(true);
        CancelButton?.SetActive(false);
        ProgressBar?.SceneObject.SetActive(false);
        TimeToComplete?.SceneObject.SetActive(false);
        ProductImageActive?.SceneObject.SetActive(false);
        ProductImageInactive?.SceneObject.SetActive(true);
        if (CardBackground is not null)
        {
            CardBackground.Color = ColorInactive;
        }
    }

    /// <summary>The slot with <paramref name="recipe"/>: its ingredients, the product's stock and picture, an empty bar.</summary>
    public void FillSlot(RecipeData recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ClearSlot();
        if (IngredientTemplate is not null && IngredientsContainer is not null)
        {
            foreach (var ingredient in recipe.Ingredients)
            {
                var view = IngredientTemplate(IngredientsContainer);
                view.Show(ingredient.Ingredient, ingredient.Quantity);
                _ingredients.Add(view);
            }
        }
        RefreshQuantity();
        QuantityInWallet?.SceneObject.SetActive(true);
        CrossObject?.SetActive(false);
        CancelButton?.SetActive(true);
        if (ProgressBar is not null)
        {
            ProgressBar.SceneObject.SetActive(true);
            ProgressBar.Value = 0f;
        }
        if (ProductImageActive is not null)
        {
            if (Icons is not null)
            {
                ProductImageActive.Sprite = Icons.Get(recipe);
            }

            ProductImageActive.SceneObject.SetActive(true);
        }
        ProductImageInactive?.SceneObject.SetActive(false);
        if (CardBackground is not null)
        {
            CardBackground.Color = ColorActive;
        }
    }

    /// <summary>The stock of the slot's product, as the inventory holds it.</summary>
    public void RefreshQuantity()
    {
        if (QuantityInWallet is not null && _recipeState?.Recipe is { } recipe)
        {
            QuantityInWallet.Content = DisplayFormat.DisplayAmount(recipe.GetResourceItem(false)?.Amount ?? 0d);
        }
    }

    /// <summary>The card was tapped: this slot wants a recipe.</summary>
    public void Select() => ServiceLocator.Instance.Resolve<GameEvents>()?.UI.OnProductionSlotSelected(_slotIndex);

    /// <summary>The cancel button: the slot loses its recipe (a batch in progress gives its ingredients back).</summary>
    public void Cancel()
    {
        if (_recipeState is null)
        {
            return;
        }

        _recipeState.Active = false;
        ClearSlot();
    }

    protected override void Update()
    {
        if (_recipeState is { Working: true, Recipe: { } recipe })
        {
            TimeToComplete?.SceneObject.SetActive(true);
            if (ProgressBar is not null)
            {
                ProgressBar.Value = _recipeState.Progress;
            }

            if (TimeToComplete is not null)
            {
                TimeToComplete.Content = RemainingTime.Left(recipe.Time, _recipeState.Progress);
            }

            RefreshQuantity();
        }
        else
        {
            TimeToComplete?.SceneObject.SetActive(false);
            if (ProgressBar is not null)
            {
                ProgressBar.Value = 0f;
            }
        }
    }
}
