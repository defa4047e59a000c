/*
 * Keeps a building's recipe popup in step with the production state. Start fills the grid and
 * subscribes to the game events; an unlocked smelter or crafter rebuilds the whole list through
 * Populate. A tap on the buy card comes back as an event to ItemPurchaseAttempt, which buys the
 * recipe and changes only the end of the list. Subclasses say which recipes, which unlocked count
 * and which purchase apply. The grid and both card factories have to be assigned before Start, or
 * the first fill leaves cards out.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine.Scenes;
using Korvath.Events;
using Korvath.State;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI.Popups;

/// <summary>
/// The recipes of one building: a card per unlocked recipe, which a tap chooses for the selected slot, and while
/// recipes remain a card that buys the next one.
/// </summary>
public abstract class ProductionGenericRecipesPopup : Menu, IOnMenuShowStarted, IOnMenuHideStarted
{
    /// <summary>
    /// Holds the recipe cards in the order of the recipe list; the buy card is kept apart in
    /// _currentPurchase.
    /// </summary>
    private readonly List<ProductionRecipeDataView> _productionItems = [];
    private ProductionState? _productionState;
    private WalletState? _wallet;
    /// <summary>
    /// Kept from Start so that OnDestroy unsubscribes from the same instance; null means nothing
    /// was subscribed.
    /// </summary>
    private GameEvents? _events;
    private RecipeData[] _productionRecipesList = [];
    /// <summary>
    /// Counts the unlocked recipes and is also the index of the next one to buy: at 3, recipes 0 to
    /// 2 have cards and recipe 3 is on offer. When it equals the list's length, nothing is left to
    /// buy.
    /// </summary>
    private int _productionRecipesCurrentIndex;
    private ProductionItemPurchase? _currentPurchase;

    protected ProductionGenericRecipesPopup() => Layer = "Popups";

    /// <summary>Over the dimming veil, so the popup stands apart from the production menu under it.</summary>
    public void OnMenuShowStarted() => PopupVeil.Show(this);

    public void OnMenuHideStarted() => PopupVeil.Hide(this);

    public Func<SceneObject, ProductionItemPurchase>? ProductionItemPurchaseTemplate { get; set; }

    public Func<SceneObject, ProductionRecipeDataView>? ProductionItemTemplate { get; set; }

    public Kit.ScrollGrid? Grid { get; set; }

    public IReadOnlyList<ProductionRecipeDataView> Items => _productionItems;

    public ProductionItemPurchase? CurrentPurchase => _currentPurchase;

    /// <summary>How many recipes of the list are unlocked.</summary>
    public int UnlockedCount => _productionRecipesCurrentIndex;

    /// <summary>The building's recipes, in catalogue order.</summary>
    protected abstract RecipeData[] RecipesOf(GameConfig config);

    protected abstract int UnlockedOf(ProductionState production);

    protected abstract bool PurchaseNext(ProductionState production);

    /// <summary>Rebuilds the list from the unlocked count: recipe cards, then the next recipe's buy card.</summary>
    public void Populate()
    {
        var services = ServiceLocator.Instance;
        var state = services.Resolve<GameState>();
        var config = services.Resolve<GameConfig>();
        if (state is null || config is null || Grid is null)
        {
            return;
        }

        _productionState = state.Production;
        _wallet = state.Wallet;
        _productionRecipesList = RecipesOf(config);
        // Capped at the list's length so that the loop below stays in range: a saved count of 7
        // with 5 recipes gives 5 cards and no buy card.
        _productionRecipesCurrentIndex = Math.Min(UnlockedOf(_productionState), _productionRecipesList.Length);
        var content = Grid.Content;
        // Goes from last to first, so a child that leaves the list on Destroy does not shift those
        // still to be visited.
        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            content.GetChild(i).Destroy();
        }

        _productionItems.Clear();
        _currentPurchase = null;
        for (var i = 0; i < _productionRecipesCurrentIndex; i++)
        {
            AddItem(_productionRecipesList[i]);
        }

        AddPurchase();
    }

    /// <summary>A buy-a-recipe card was tapped; only the open popup answers.</summary>
    public void ItemPurchaseAttempt(bool enoughMoney)
    {
        if (!IsActive || _productionState is null)
        {
            return;
        }

        // PurchaseNext comes last because it does the buying: it must not run when the cash is
        // short or the list is used up. If it refuses, the popup plays the refusal cue and keeps
        // the buy card.
        if (enoughMoney && _productionRecipesCurrentIndex < _productionRecipesList.Length && PurchaseNext(_productionState))
        {
            _currentPurchase?.SceneObject.Destroy();
            _currentPurchase = null;
            // The order matters: the old index names the recipe just bought, and only after the
            // increment does AddPurchase offer the one after it. With 5 recipes and index 4,
            // recipe 4 gets its card, the index becomes 5 and no buy card follows.
            AddItem(_productionRecipesList[_productionRecipesCurrentIndex]);
            _productionRecipesCurrentIndex++;
            AddPurchase();
            PlaySound(UISoundType.PurchaseRecipe);
        }
        else
        {
            PlaySound(UISoundType.CannotPurchase);
        }
    }

    /// <summary>The close button.</summary>
    public void ClosePopup() => Manager.HideMenu(this, true);

    protected override void Start()
    {
        Populate();
        _events = ServiceLocator.Instance.Resolve<GameEvents>();
        if (_events is null)
        {
            return;
        }

        // The handlers stay attached while the popup is hidden, so unlocks still rebuild its list;
        // purchase attempts are filtered by IsActive in the handler.
        _events.UI.ProductionItemPurchaseAttempt += ItemPurchaseAttempt;
        _events.Research.SmelterUnlocked += Populate;
        _events.Research.CrafterUnlocked += Populate;
    }

    protected override void OnDestroy()
    {
        // The events object can outlive this popup, and would go on calling a destroyed one if the
        // handlers stayed attached.
        if (_events is not null)
        {
            _events.UI.ProductionItemPurchaseAttempt -= ItemPurchaseAttempt;
            _events.Research.SmelterUnlocked -= Populate;
            _events.Research.CrafterUnlocked -= Populate;
        }
        base.OnDestroy();
    }

    private void AddItem(RecipeData recipe)
    {
        if (ProductionItemTemplate is null || Grid is null)
        {
            return;
        }

        var item = ProductionItemTemplate(Grid.Content);
        item.SetUp(recipe);
        _productionItems.Add(item);
    }

    private void AddPurchase()
    {
        // At the end of the list this returns early and _currentPurchase stays null, as both
        // callers cleared it before.
        if (_productionRecipesCurrentIndex >= _productionRecipesList.Length || ProductionItemPurchaseTemplate is null || Grid is null || _wallet is null)
        {
            return;
        }

        _currentPurchase = ProductionItemPurchaseTemplate(Grid.Content);
        _currentPurchase.SetUp(_productionRecipesList[_productionRecipesCurrentIndex], _wallet);
    }

    private static void PlaySound(UISoundType cue) => ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(cue);
}
