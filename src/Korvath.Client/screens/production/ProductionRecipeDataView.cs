/*
 * Shows one recipe as a card in a recipe popup and reports a tap on it. SetUp fills the picture,
 * title, ingredients and time once, while Update keeps only the time current. Choose raises the
 * item event, which ProductionMenu answers in ItemPressed for the slot it remembers.
 */
using Brindle.Services;
using Korvath.Art.Icons;
using Korvath.Data;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.Platform;

namespace Korvath.UI;

/// <summary>A recipe card of a recipe popup: the product, its ingredients and the time of a batch; a tap chooses it.</summary>
public sealed class ProductionRecipeDataView : Behaviour
{
    private RecipeData? _recipe;
    /// <summary>
    /// NaN equals no number, so the first refresh writes the time even when it is 0.
    /// </summary>
    private float _shownTime = float.NaN;

    public Image? Picture { get; set; }

    public Text? Title { get; set; }

    public Text? Time { get; set; }

    public SceneObject? IngredientsContainer { get; set; }

    public Func<SceneObject, IngredientView>? IngredientTemplate { get; set; }

    public IconLibrary? Icons { get; set; }

    public RecipeData? Recipe => _recipe;

    public void SetUp(RecipeData recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        _recipe = recipe;
        if (Picture is not null && Icons is not null)
        {
            Picture.Sprite = Icons.Get(recipe);
        }

        if (Title is not null)
        {
            // Without a localization service the recipe's own name is shown.
            Title.Content = ServiceLocator.Instance.Resolve<ILocalization>()?.Translate(recipe.Name) ?? recipe.Name;
        }

        if (IngredientTemplate is not null && IngredientsContainer is not null)
        {
            // Views are only added and none removed, so SetUp expects a fresh card.
            foreach (var ingredient in recipe.Ingredients)
            {
                IngredientTemplate(IngredientsContainer).Show(ingredient.Ingredient, ingredient.Quantity);
            }
        }
        RefreshTime();
    }

    /// <summary>The card was tapped: this recipe is chosen for the selected slot.</summary>
    public void Choose()
    {
        if (_recipe is not null)
        {
            ServiceLocator.Instance.Resolve<GameEvents>()?.UI.OnProductionItemSelected(_recipe);
        }
    }

    protected override void Update() => RefreshTime();

    private void RefreshTime()
    {
        // Runs every frame, so the text is formatted again only when the recipe's time has
        // changed.
        if (_recipe is null || _recipe.Time == _shownTime)
        {
            return;
        }

        _shownTime = _recipe.Time;
        if (Time is not null)
        {
            // The cast drops the fraction: 12.9 is formatted as 12.
            Time.Content = RemainingTime.Format((long)_shownTime);
        }
    }
}
