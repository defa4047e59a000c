/*
 * Builds the store's cards from StoreSystem and keeps them current. OnMenuLoaded resolves the
 * services, makes the cards, brings the offers up to date and adds a StoreRefreshTicker, which
 * from then on calls Refresh on its own timer. Showing the menu subscribes cards and zones to
 * buying and listens for purchase attempts; hiding it undoes both. While an attempt runs, the
 * purchase events pass one flag to the cards and zones. OnMenuLoaded has to come before the menu
 * is shown, since showing uses the services it stores.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;
using Korvath.Store;
using Korvath.UI.Menus;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The store: a card for every product, the featured package while a package offer runs, and the special-offer
/// rotation, which goes on every ten seconds while the store is closed and every second while it is open; it keeps
/// the HUD's special-offers badge up to date and opens the offer popup when a package offer starts.
/// </summary>
public sealed partial class StoreMenu : MenuWithCustomAnimation, IOnMenuShowStarted, IOnMenuHideEnded, ISwipeable
{
    /// <summary>
    /// These three constants index _isSpecialOfferActivated, which has exactly three slots; a
    /// fourth kind needs a longer array, and IsSpecialOfferActivated throws for an index outside
    /// it.
    /// </summary>
    public const int PackagesFlag = 0;
    public const int CurrencyFlag = 1;
    public const int FreeRelicsFlag = 2;

    /// <summary>
    /// Load appends here in loading order: free relics, relics, science points, astronauts.
    /// </summary>
    private readonly List<StoreItem> _storeItems = [];
    private readonly List<PackageZone> _packageZones = [];
    private readonly bool[] _isSpecialOfferActivated = new bool[3];
    /// <summary>
    /// Null until OnMenuLoaded; Refresh then returns quietly, while the StoreSystem property
    /// throws.
    /// </summary>
    private StoreSystem? _storeSystem;
    private GameEvents? _events;
    private bool _isStoreOpen;
    private bool _featuredInitialised;
    private DateTime _startShowTime;
    /// <summary>
    /// Kept so that OnDestroy can end it: the ticker sits on the manager's object, not on this
    /// menu's own.
    /// </summary>
    private StoreRefreshTicker? _ticker;

    /// <summary>Seconds between refreshes while the store is closed, and while it is open.</summary>
    public float BackgroundRefreshTime { get; set; } = 10f;

    public float RefreshTime { get; set; } = 1f;

    public Func<SceneObject, StoreItem>? StoreItemPrefab { get; set; }

    public Func<SceneObject, StoreItem>? AstronautItemPrefab { get; set; }

    public Func<SceneObject, PackageZone>? PackageZonePrefab { get; set; }

    public NoAdsItem? NoAdsItem { get; set; }

    public PackageZone? PackageFeatured { get; set; }

    public SceneObject? CurrencyElementsParent { get; set; }

    public SceneObject? SciencePointsElementsParent { get; set; }

    public SceneObject? AstronautsElementsParent { get; set; }

    public SceneObject? NoAdsParent { get; set; }

    public SceneObject? PackageElementParent { get; set; }

    public SceneObject? PackagesLabel { get; set; }

    /// <summary>Places the sections after a refresh changed what shows.</summary>
    public Action? Arrange { get; set; }

    public bool IsStoreOpen => _isStoreOpen;

    public IReadOnlyList<StoreItem> StoreItems => _storeItems;

    public IReadOnlyList<PackageZone> PackageZones => _packageZones;

    public StoreSystem StoreSystem => _storeSystem ?? throw new InvalidOperationException("The store menu is not loaded.");

    /// <summary>Packages, currency packs and free Reririv: whether an offer of that kind runs.</summary>
    public bool IsSpecialOfferActivated(int kind) => _isSpecialOfferActivated[kind];

    public override void OnMenuLoaded()
    {
        base.OnMenuLoaded();
        var services = ServiceLocator.Instance;
        _storeSystem = services.Require<StoreSystem>();
        _events = services.Require<GameEvents>();
        // Subscribed for the menu's whole life and removed in OnDestroy, not on hide, so astronaut
        // offers are also heard while the store is closed.
        _events.Store.AstronautOfferActivate += UpdateAstronautOffer;
        LoadPackages();
        Load(_storeSystem.GetFreeRelics(), StoreItemKind.FreeRelics, CurrencyElementsParent, StoreItemPrefab);
        Load(_storeSystem.GetRelics(), StoreItemKind.Currency, CurrencyElementsParent, StoreItemPrefab);
        Load(_storeSystem.GetSciencePoints(), StoreItemKind.SciencePoints, SciencePointsElementsParent, StoreItemPrefab);
        Load(_storeSystem.GetAstronauts(), StoreItemKind.Astronaut, AstronautsElementsParent, AstronautItemPrefab);
        if (_storeSystem.GetNoAds() is { } noAds)
        {
            NoAdsItem?.Setup(noAds, _storeSystem);
        }

        // The same sequence as in Refresh. Arrange comes last because it decides headings and
        // heights from the cards that the updates leave active.
        UpdateCurrencyOffers();
        UpdateFreeRelics();
        UpdateBadge();
        UpdateNoAds();
        UpdateAstronautOffers();
        Arrange?.Invoke();
        // The rotation runs from the start, so the badge shows offers before the store was ever opened.
        _ticker = Manager.SceneObject.AddComponent(new StoreRefreshTicker { Store = this });
    }

    public void OnMenuShowStarted()
    {
        // The ticker reads this flag each frame and keeps its waited time: if 4 seconds had passed
        // in the background, the 1 second limit is already exceeded and its next update refreshes
        // again.
        _isStoreOpen = true;
        foreach (var card in _storeItems)
        {
            card.SubscribeBuy();
        }

        foreach (var zone in _packageZones)
        {
            zone.SubscribeBuy();
        }

        PackageFeatured?.SubscribeBuy();
        NoAdsItem?.SubscribeBuy();
        var events = _events!;
        // Removing a handler that is not attached does nothing, so taking both off first leaves
        // one subscription each even if the menu is shown twice without a hide between.
        events.Store.AttemptingPurchase -= PurchaseStarted;
        events.Store.FinishedPurchaseAttempt -= PurchaseEnded;
        events.Store.AttemptingPurchase += PurchaseStarted;
        events.Store.FinishedPurchaseAttempt += PurchaseEnded;
        // Brings the offers up to date at once; otherwise they could be as old as the last
        // background turn.
        Refresh();
        ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogShopOpened();
        // OnMenuHideEnded subtracts this from the time then to log how long the store was open.
        _startShowTime = Now;
    }

    public void OnMenuHideEnded()
    {
        _isStoreOpen = false;
        if (_events is { } events)
        {
            events.Store.AttemptingPurchase -= PurchaseStarted;
            events.Store.FinishedPurchaseAttempt -= PurchaseEnded;
        }
        foreach (var card in _storeItems)
        {
            card.Unbind();
        }

        foreach (var zone in _packageZones)
        {
            zone.Unbind();
        }

        PackageFeatured?.Unbind();
        NoAdsItem?.Unbind();
        ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogStoreShow(Now - _startShowTime);
    }

    /// <summary>One turn of the rotation, in the store's order.</summary>
    public void Refresh()
    {
        // Before loading there is nothing to refresh, so an early call is ignored.
        if (_storeSystem is null)
        {
            return;
        }

        LoadPackages();
        UpdateCurrencyOffers();
        UpdateFreeRelics();
        UpdateBadge();
        UpdateNoAds();
        UpdateAstronautOffers();
        Arrange?.Invoke();
    }

    protected override void OnDestroy()
    {
        // The purchase handlers are removed here too, for a menu destroyed while open, whose hide
        // never ended. After a normal hide this has no effect.
        if (_events is { } events)
        {
            events.Store.AstronautOfferActivate -= UpdateAstronautOffer;
            events.Store.AttemptingPurchase -= PurchaseStarted;
            events.Store.FinishedPurchaseAttempt -= PurchaseEnded;
        }
        _ticker?.Destroy();
        base.OnDestroy();
    }

    /// <summary>
    /// Makes one card per product under the given parent. The parent and template are checked
    /// before the loop, so a missing one throws even when the list is empty. Cards are only added,
    /// never matched with existing ones, so loading the same products twice would show them twice.
    /// </summary>
    private void Load<T>(IEnumerable<T> states, StoreItemKind kind, SceneObject? parent, Func<SceneObject, StoreItem>? prefab) where T : ProductState
    {
        if (parent is null || prefab is null)
        {
            throw new InvalidOperationException($"The store menu has no parent or card template for {kind}.");
        }

        foreach (var state in states)
        {
            var card = prefab(parent);
            card.Setup(state, kind, _storeSystem!);
            _storeItems.Add(card);
        }
    }

    private void PurchaseStarted() => SetPurchasing(true);

    private void PurchaseEnded() => SetPurchasing(false);

    private void SetPurchasing(bool running)
    {
        foreach (var card in _storeItems)
        {
            card.SetPurchasing(running);
        }

        foreach (var zone in _packageZones)
        {
            zone.SetPurchasing(running);
        }

        PackageFeatured?.SetPurchasing(running);
        NoAdsItem?.SetPurchasing(running);
    }

    private static DateTime Now => ServiceLocator.Instance.Require<IClock>().UtcNow;
}
