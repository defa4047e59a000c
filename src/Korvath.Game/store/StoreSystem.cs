using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Store;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;
using SoundSystem;

namespace Korvath.Store;

/// <summary>
/// The store: its product lists, every purchase path (by store id through the purchase service, with Reririv, or
/// free) with its events and sounds, and the special offers.
/// </summary>
public sealed class StoreSystem : IService
{
    private StoreState _state = null!;
    private SpecialOffersController _specialOffersController = null!;
    private ServiceLocator _services = null!;
    private GameState _gameState = null!;
    private GameConfig _config = null!;
    private GameEvents _events = null!;
    private ProductGrants _grants = null!;
    private PackageShelf _packages = null!;

    public StoreState State => _state;

    public SpecialOffersController SpecialOffersController => _specialOffersController;

    public void Initialize(ServiceLocator services)
    {
        _services = services;
        _gameState = services.Resolve<GameState>()
            ?? throw new InvalidOperationException("The store needs the running game: no GameState is registered.");
        _config = services.Require<GameConfig>();
        _events = services.Require<GameEvents>();
        _state = _gameState.Store;
        _grants = new ProductGrants(_state, services, services.Require<IClock>());
        _packages = new PackageShelf(_state);
        _specialOffersController = new SpecialOffersController(_state, services);
    }

    public void Dispose()
    {
    }

    /// <summary>The currency packs, after their offers were brought up to date.</summary>
    public List<CurrencyState> GetRelics()
    {
        _specialOffersController.UpdateCurrencySpecialOfferStates();
        return _state.CurrencyProductStates;
    }

    /// <summary>The free Reririv gifts, after their offers were brought up to date.</summary>
    public List<FreeRelicsState> GetFreeRelics()
    {
        _specialOffersController.UpdateFreeRelicsState();
        return _state.FreeRelicsStates;
    }

    public List<SciencePointsState> GetSciencePoints() => _state.SciencePointsStates;

    public List<AstronautProductState> GetAstronauts() => _state.AstronautProductStates;

    public NoAdsState? GetNoAds() => _state.NoAdsProductState;

    /// <summary>The buy button of every store item.</summary>
    public void PurchaseProduct(ProductState productState)
    {
        ArgumentNullException.ThrowIfNull(productState);
        var product = productState.ProductData;
        if (product is null)
        {
            Log?.Warning("A store item without a configured product cannot be bought.");
            return;
        }

        if (!string.IsNullOrEmpty(product.ProductID))
        {
            BuyByStoreId(productState);
            return;
        }

        switch (productState)
        {
            case FreeRelicsState:
                BuyFreeProduct(productState);
                break;
            case SciencePointsState:
                BuySciencePoints(productState);
                break;
            case AstronautProductState astronaut:
                BuyAstronaut(astronaut);
                break;
        }
    }

    /// <summary>The store id a purchase uses now: the offer's id while its special offer runs, else the product's.</summary>
    public string GetCurrentActiveProductID(ProductState productState)
    {
        ArgumentNullException.ThrowIfNull(productState);
        var product = productState.ProductData;
        if (product is null)
        {
            return string.Empty;
        }

        return !string.IsNullOrEmpty(product.SpecialOfferID) && _specialOffersController.OfferActive(productState)
            ? product.SpecialOfferID
            : product.ProductID;
    }

    /// <summary>The free Reririv gift, claimable only while its offer runs.</summary>
    public void BuyFreeProduct(ProductState productState)
    {
        ArgumentNullException.ThrowIfNull(productState);
        if (!_specialOffersController.OfferActive(productState) || productState.ProductData is not StoreProductData product)
        {
            return;
        }

        Play(UISoundType.StorePurchaseSuccess);
        product.BuyProduct(productState);
    }

    /// <summary>Science points paid with Reririv; false (and the cannot-purchase sound) when the wallet refuses.</summary>
    public bool BuySciencePoints(ProductState productState)
    {
        ArgumentNullException.ThrowIfNull(productState);
        if (productState.ProductData is not SciencePointsProductData product)
        {
            return false;
        }

        return PayWithReririv(productState, product.Cost, "shop_science_point", product.Id);
    }

    /// <summary>Cards of the astronaut on offer, at that astronaut's own price.</summary>
    public bool BuyAstronaut(AstronautProductState productState)
    {
        ArgumentNullException.ThrowIfNull(productState);
        var number = productState.AstronautNumber;
        if (productState.ProductData is not AstronautProductData product || number < 0 || number >= _config.Astronauts.Length)
        {
            Log?.Warning($"The astronaut offer has no astronaut drawn (number {number}); nothing is bought.");
            Play(UISoundType.CannotPurchase);
            return false;
        }

        return PayWithReririv(productState, _config.Astronauts[number].Cost, "shop_traveler", product.Id);
    }

    /// <summary>A position in the astronaut catalogue that no astronaut offer holds yet, drawn uniformly.</summary>
    public int GetRandomAstronautProductNumber()
    {
        var count = _config.Astronauts.Length;
        var held = _state.AstronautProductStates.Select(state => state.AstronautNumber).Where(n => n >= 0 && n < count).ToHashSet();
        if (held.Count >= count)
        {
            throw new InvalidOperationException(
                $"Every one of the {count} astronauts is already on offer: the store needs more astronauts than astronaut products.");
        }

        var random = _services.Resolve<Random>() ?? Random.Shared;
        int number;
        do
        {
            number = random.Next(count);
        }
        while (held.Contains(number));

        return number;
    }

    public void RefreshAllCurrencyIntervalTimesOffers() => _grants.RefreshAllCurrencyIntervalTimesOffers();

    public void RefreshAllPackagesIntervalTimesOffers() => _grants.RefreshAllPackagesIntervalTimesOffers();

    /// <summary>
    /// Grants the product a store id stands for: a currency pack, a package, or the no-ads product. An id that none
    /// carries is logged, plays the wrong-choice sound and throws <see cref="StorePurchaseException"/>.
    /// </summary>
    public void GrantProductById(string id) => _grants.GrantProductById(id);

    /// <summary>The first currency pack with this product or offer id is granted; every pack's cool-down restarts.</summary>
    public bool TryToBuyCurrency(string id) => _grants.TryToBuyCurrency(id);

    /// <summary>The first package with this product or offer id is granted; every package's cool-down restarts.</summary>
    public bool TryToBuyAPackage(string id) => _grants.TryToBuyAPackage(id);

    /// <summary>The no-ads product sold on its own: its grant removes the advertisements.</summary>
    public bool TryToBuyNoAds(string id) => _grants.TryToBuyNoAds(id);

    /// <summary>
    /// The packages the store offers now, after their offers were brought up to date: see <see cref="PackageShelf.Offered"/>.
    /// </summary>
    public List<PackageState> GetPackages()
    {
        _specialOffersController.UpdatePackageSpecialOfferStates();
        return _packages.Offered();
    }

    /// <summary>
    /// One step of the store's periodic refresh, in the screen's order: packages, currency packs, free Reririv and
    /// astronaut offers. Returns how many kinds (packages, currency packs, free Reririv) have an offer running: the
    /// special-offers badge of the top bar.
    /// </summary>
    public int RefreshSpecialOffers()
    {
        var package = GetPackages().Any(state => !state.IsSpecialOfferPurchased && _specialOffersController.OfferActive(state));
        var currency = GetRelics().Any(state => !string.IsNullOrEmpty(state.ProductData?.SpecialOfferID) && _specialOffersController.OfferActive(state));
        var freeRelics = GetFreeRelics().Any(_specialOffersController.OfferActive);
        _specialOffersController.UpdateAstronautSpecialOfferStates();
        return (package ? 1 : 0) + (currency ? 1 : 0) + (freeRelics ? 1 : 0);
    }

    private ILog? Log => _services.Resolve<ILog>();

    private void Play(UISoundType cue) => _services.Resolve<ISoundCues>()?.Play(cue);

    private bool PayWithReririv(ProductState productState, int cost, string source, string sourceId)
    {
        if (!Wallet.SpendHC(_gameState.Wallet, cost))
        {
            Play(UISoundType.CannotPurchase);
            return false;
        }

        Play(UISoundType.StorePurchaseSuccess);
        productState.ProductData!.BuyProduct(productState);
        _services.Resolve<IGameAnalytics>()?.LogResource("spend", "currency", "reririv", cost, source, sourceId);
        return true;
    }

    /// <summary>
    /// A purchase by store id: announced, paid through the purchase service, granted when paid, and always ended
    /// with <c>Store.FinishedPurchaseAttempt</c> (the session saves on it).
    /// </summary>
    private void BuyByStoreId(ProductState productState)
    {
        _events.Store.OnAttemptingPurchase();
        var id = GetCurrentActiveProductID(productState);
        var purchases = _services.Resolve<IPurchaseService>();
        if (purchases is null)
        {
            Log?.Error("No purchase service is registered: " + id + " cannot be bought.");
            _events.Store.OnFinishedPurchaseAttempt();
            return;
        }

        purchases.Purchase(id, outcome => PurchaseCompleted(id, outcome));
    }

    private void PurchaseCompleted(string id, PurchaseOutcome outcome)
    {
        try
        {
            if (outcome == PurchaseOutcome.Purchased)
            {
                GrantProductById(id);
            }
            else
            {
                Log?.Info($"The purchase of {id} ended without payment: {outcome}.");
            }
        }
        catch (StorePurchaseException error)
        {
            // Reported, never thrown into the purchase service or the frame loop.
            _services.Resolve<ICrashReporter>()?.Report(error, "store purchase");
        }
        finally
        {
            _events.Store.OnFinishedPurchaseAttempt();
        }
    }
}
