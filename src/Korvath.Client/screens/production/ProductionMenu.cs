/*
 * Runs the production screen: start-up, tab switching, the level button, showing, hiding and the
 * reset of the slots. StartUp is reached from Start or from the first show, whichever comes first;
 * it fetches the state and the events, builds the grids and then subscribes the handlers. While
 * either service is missing the menu stays unstarted and a later show tries again. A show opens
 * the requested tab, or the smelter, and begins listening to the wallet; a hide ends both the
 * request and the listening.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;
using Korvath.UI.Kit;
using Korvath.UI.Popups;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI.Menus;

/// <summary>
/// The menu of the two base buildings: tab 0 the smelter, tab 1 the crafter, each a grid of its production slots
/// and a card that buys the next slot, with the building's level button. A slot opens its building's recipe popup.
/// It slides up from the bottom and a swipe down closes it.
/// </summary>
public sealed partial class ProductionMenu : MenuWithCustomAnimation, ISwipeable, IProductionTabs, IProductionMenu, IOnMenuShowStarted, IOnMenuHideEnded
{
    /// <summary>
    /// The two tab values must stay 0 and 1: they index the tab, container and grid arrays, and 1 -
    /// i is used to reach the other tab.
    /// </summary>
    public const int SmeltingTab = 0;
    public const int CraftingTab = 1;
    public static readonly System.Numerics.Vector2 CellSize = new(400f, 600f);

    private readonly List<ProductionRecipeStateView> _smeltingSlots = [];
    private readonly List<ProductionRecipeStateView> _craftingSlots = [];
    private ProductionSlotPurchase? _purchaseableSmeltingSlot;
    private ProductionSlotPurchase? _purchaseableCraftingSlot;
    private GameState? _gameState;
    private GameEvents? _events;
    private ProductionState? _productionState;
    /// <summary>
    /// Starts on the crafter because the template builds the menu with that tab active.
    /// SetListContainers acts only on a difference, so this field and the visible tab must agree.
    /// </summary>
    private int _currentTabSelected = 1;
    private int _currentSlotSelected;
    /// <summary>
    /// Null means that no tab was asked for, and the show then falls back to the smelter.
    /// </summary>
    private int? _requestedTab;
    /// <summary>
    /// Set only once both the state and the events were found; it keeps the handlers from being
    /// subscribed twice.
    /// </summary>
    private bool _started;

    /// <summary>The smelter's and the crafter's tab buttons.</summary>
    public ProductionTabButton[] TabArray { get; } = new ProductionTabButton[2];

    /// <summary>What each tab shows.</summary>
    public Korvath.Engine.Scenes.SceneObject?[] ContainerArray { get; } = new Korvath.Engine.Scenes.SceneObject?[2];

    /// <summary>The grids of slots: 0 smelting, 1 crafting.</summary>
    public ScrollGrid?[] GridContainer { get; } = new ScrollGrid?[2];

    /// <summary>
    /// Set by the menu template and called with a grid's content as parent. While it is null, no
    /// buy card is built.
    /// </summary>
    public Func<Korvath.Engine.Scenes.SceneObject, ProductionSlotPurchase>? ProductionSlotPurchaseTemplate { get; set; }

    public Func<Korvath.Engine.Scenes.SceneObject, ProductionRecipeStateView>? ProductionSlotTemplate { get; set; }

    public Button? CraftButton { get; set; }

    public ProductionLevelButton? LevelButton { get; set; }

    public int CurrentTab => _currentTabSelected;

    public int CurrentSlot => _currentSlotSelected;

    public IReadOnlyList<ProductionRecipeStateView> SmeltingSlots => _smeltingSlots;

    public IReadOnlyList<ProductionRecipeStateView> CraftingSlots => _craftingSlots;

    public ProductionSlotPurchase? PurchaseableSmeltingSlot => _purchaseableSmeltingSlot;

    public ProductionSlotPurchase? PurchaseableCraftingSlot => _purchaseableCraftingSlot;

    public override void OnMenuLoaded()
    {
        base.OnMenuLoaded();
        // Lets other code reach the menu through its interface; OnDestroy takes the registration
        // back.
        ServiceLocator.Instance.RegisterInstance<IProductionMenu>(this);
    }

    /// <summary>The tab the planet's building asked for; it also holds for a show still to come.</summary>
    public void SelectTab(int index)
    {
        _requestedTab = index;
        // Before start-up only the request is kept, and OnMenuShowStarted applies it.
        if (_started)
        {
            SetListContainers(index);
        }
    }

    public void TabPressed(int i)
    {
        SetListContainers(i);
        PlaySound(UISoundType.SwitchCategory);
    }

    public void SetListContainers(int i)
    {
        // Other indices are ignored, which also keeps 1 - i inside the arrays below.
        if (i is not (SmeltingTab or CraftingTab))
        {
            return;
        }

        // Pressing the tab already shown keeps its scroll position, but the level button below is
        // still refreshed.
        if (i != _currentTabSelected)
        {
            TabArray[i]?.SetActive(true);
            TabArray[1 - i]?.SetActive(false);
            ContainerArray[i]?.SetActive(true);
            ContainerArray[1 - i]?.SetActive(false);
            _currentTabSelected = i;
            ResetGridsToTop();
        }
        SetLevelNo(i);
    }

    /// <summary>The level button for tab <paramref name="i"/>'s building; its arrow shows while the next level is affordable.</summary>
    public void SetLevelNo(int i)
    {
        if (_gameState is not { } state || Config is not { } config)
        {
            return;
        }

        var (table, level) = i == SmeltingTab ? (config.SmelterUpgradeConfig, state.SmelterLevel) : (config.CrafterUpgradeConfig, state.CrafterLevel);
        var entry = Production.UpgradeEntry(table, level);
        // A missing entry means that the table offers no further level, so the arrow is hidden
        // without asking the wallet.
        LevelButton?.Show(level, entry is not null && Wallet.CanSpendHC(state.Wallet, entry.Cost));
    }

    /// <summary>
    /// The amount is there to fit the wallet event and is not used; SetLevelNo checks the wallet
    /// itself.
    /// </summary>
    public void UpdateLevelInfo(float amount) => SetLevelNo(_currentTabSelected);

    public void ResetGridsToTop()
    {
        foreach (var grid in GridContainer)
        {
            grid?.ResetToTop();
        }
    }

    public void OnMenuShowStarted()
    {
        // The first show may come before Start, and the steps below need the state and the events.
        if (!_started)
        {
            StartUp();
        }

        if (CraftButton is not null && _gameState is not null)
        {
            // This is the crafter's tab button, so the tab can be pressed only when the state's
            // Crafter flag is set.
            CraftButton.Interactable = _gameState.Crafter;
        }

        // A slot updates its stock text by itself only while it works, so idle slots are brought
        // up to date at each show.
        foreach (var slot in _smeltingSlots.Concat(_craftingSlots))
        {
            slot.RefreshQuantity();
        }

        SetListContainers(_requestedTab ?? SmeltingTab);
        if (_events is not null)
        {
            // Subscribed only from show to hide; the level button was already refreshed by
            // SetListContainers just above.
            _events.Wallet.HardCurrencyChanged += UpdateLevelInfo;
        }
    }

    public void OnMenuHideEnded()
    {
        // A request lasts for one showing. The next show opens the smelter again unless SelectTab
        // is called first.
        _requestedTab = null;
        if (_events is not null)
        {
            _events.Wallet.HardCurrencyChanged -= UpdateLevelInfo;
        }

        ResetGridsToTop();
    }

    /// <summary>After planetary travel: every slot and buy card goes, the slots are emptied and the recipes locked again.</summary>
    public void RebuildSlots() => RePopulateSlots();

    /// <summary>
    /// Clears the views, the buy cards and the state together, so that no view is left for a
    /// dropped recipe state. It builds no new slots or cards; AddSlot or PopulateSlots does that
    /// later.
    /// </summary>
    public void RePopulateSlots()
    {
        if (_productionState is not { } production)
        {
            return;
        }

        foreach (var slot in _smeltingSlots.Concat(_craftingSlots))
        {
            slot.SceneObject.Destroy();
        }

        _smeltingSlots.Clear();
        _craftingSlots.Clear();
        _purchaseableSmeltingSlot?.SceneObject.Destroy();
        _purchaseableCraftingSlot?.SceneObject.Destroy();
        _purchaseableSmeltingSlot = null;
        _purchaseableCraftingSlot = null;
        if (production.Smelting.Count > 0)
        {
            // A new empty collection is assigned instead of clearing the old one, so code must
            // read the property again and not keep the former list.
            production.Smelting = [];
        }

        if (production.Crafting.Count > 0)
        {
            production.Crafting = [];
        }

        // Both indices are reset before the popups are refilled, so a Populate that reads them
        // finds the new values.
        production.UnlockedAlloyIndex = 1;
        production.UnlockedItemIndex = 0;
        RePopulatePopups();
    }

    public void RePopulatePopups()
    {
        var menus = ServiceLocator.Instance.Resolve<MenuService>();
        menus?.FindMenu<ProductionSmeltingRecipesPopup>()?.Populate();
        menus?.FindMenu<ProductionCraftingRecipesPopup>()?.Populate();
    }

    protected override void Start()
    {
        // Does nothing when the first show has already started the menu.
        if (!_started)
        {
            StartUp();
        }
    }

    protected override void OnDestroy()
    {
        if (_events is not null)
        {
            _events.UI.ProductionSlotSelected -= SlotPressed;
            _events.UI.ProductionItemSelected -= ItemPressed;
            _events.UI.ProductionSlotPurchaseAttempt -= SlotPurchaseAttempt;
            _events.Research.SmelterUnlocked -= ResearchSmelterUnlocked;
            _events.Research.CrafterUnlocked -= ResearchCrafterUnlocked;
            // The menu can be destroyed while it is shown, before the hide handler has run.
            // Removing a handler that is not attached does nothing.
            _events.Wallet.HardCurrencyChanged -= UpdateLevelInfo;
        }
        var services = ServiceLocator.Instance;
        // The registration is removed only if it is still this menu's, so another instance
        // registered since then stays reachable.
        if (ReferenceEquals(services.Resolve<IProductionMenu>(), this))
        {
            services.Remove<IProductionMenu>();
        }

        base.OnDestroy();
    }

    private void StartUp()
    {
        var services = ServiceLocator.Instance;
        _gameState = services.Resolve<GameState>();
        _events = services.Resolve<GameEvents>();
        // Leaves _started false, so that the next show repeats the lookup.
        if (_gameState is null || _events is null)
        {
            return;
        }

        _started = true;
        _productionState = _gameState.Production;
        PopulateSlots();
        RePopulatePopups();
        // The handlers are attached last, when the slot lists and the popups they work on have
        // been filled.
        _events.UI.ProductionSlotSelected += SlotPressed;
        _events.UI.ProductionItemSelected += ItemPressed;
        _events.UI.ProductionSlotPurchaseAttempt += SlotPurchaseAttempt;
        _events.Research.SmelterUnlocked += ResearchSmelterUnlocked;
        _events.Research.CrafterUnlocked += ResearchCrafterUnlocked;
    }

    /// <summary>
    /// Resolved at each read and not cached, so callers must handle null.
    /// </summary>
    private static GameConfig? Config => ServiceLocator.Instance.Resolve<GameConfig>();

    private static void PlaySound(UISoundType cue) => ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(cue);
}
