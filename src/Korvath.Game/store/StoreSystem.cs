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
public sealed partial class StoreSystem : IService
{
    private StoreState _state = null!;
    private SpecialOffersController _specialOffersController = null!;
    private ServiceLocator _services = null!;
    private GameState _gameState = null!;
    private GameConfig _config = null!;
    private GameEvents _events = null!;
    private IClock _clock = null!;

    public StoreState State => _state;

    public SpecialOffersController SpecialOffersController => _specialOffersController;

    public void Initialize(ServiceLocator services)
    {
        _services = services;
        _gameState = services.Resolve<GameState>()
            ?? throw new InvalidOperationException("The store needs the running game: no GameState is registered.");
        _config = services.Require<GameConfig>();
        _events = services.Require<GameEvents>();
        _clock = services.Require<IClock>();
        _state = _gameState.Store;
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

    public void RefreshAllCurrencyIntervalTimesOffers()
    {
        var now = _clock.Now;
        foreach (var state in _state.CurrencyProductStates)
        {
            state.LastTimeSpecialOfferActive = now;
        }
    }

    public void RefreshAllPackagesIntervalTimesOffers()
    {
        var now = _clock.Now;
        foreach (var state in _state.PackageProductState)
        {
            state.LastTimeSpecialOfferActive = now;
        }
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
}
