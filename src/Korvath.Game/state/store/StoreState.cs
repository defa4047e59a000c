/*
 * Owns the saved states of the store's products, one list per kind plus a single no-ads state. A
 * new game calls InitStore, which records the first start and builds the states from the
 * configuration. A loaded game calls ReInitStore instead, which keeps purchases and the first
 * start but links each state to current product data. Rebind does this for each list by position,
 * so list order and configuration order must agree.
 */
using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Store;
using Korvath.Platform;

namespace Korvath.State;

/// <summary>The player's store: one state per configured product, and the time of the first start.</summary>
public sealed class StoreState
{
    /// <summary>
    /// Not saved; it is worked out again from the text in _firstLogin.
    /// </summary>
    private DateTime _firstLoginTime;
    /// <summary>
    /// The explicit key ties the list to its name in the save; changing it would leave existing
    /// saves unmatched.
    /// </summary>
    [SaveField("currencyProductStates")]
    private List<CurrencyState> _currencyProductStates = [];
    [SaveField("packageProductState")]
    private List<PackageState> _packageProductState = [];
    [SaveField("freeRelicsStates")]
    private List<FreeRelicsState> _freeRelicsStates = [];
    [SaveField("sciencePointsStates")]
    private List<SciencePointsState> _sciencePointsStates = [];
    [SaveField("astronautProductStates")]
    private List<AstronautProductState> _astronautProductStates = [];
    [SaveField("noAdsProductState")]
    private NoAdsState? _noAdsProductState;
    [SaveField("firstLogin")]
    private string? _firstLogin;

    public List<CurrencyState> CurrencyProductStates
    {
        get => _currencyProductStates;
        set => _currencyProductStates = value;
    }

    public List<PackageState> PackageProductState
    {
        get => _packageProductState;
        set => _packageProductState = value;
    }

    public List<FreeRelicsState> FreeRelicsStates
    {
        get => _freeRelicsStates;
        set => _freeRelicsStates = value;
    }

    public List<SciencePointsState> SciencePointsStates
    {
        get => _sciencePointsStates;
        set => _sciencePointsStates = value;
    }

    public List<AstronautProductState> AstronautProductStates
    {
        get => _astronautProductStates;
        set => _astronautProductStates = value;
    }

    public NoAdsState? NoAdsProductState
    {
        get => _noAdsProductState;
        set => _noAdsProductState = value;
    }

    /// <summary>The time of the first start as saved text.</summary>
    public string? FirstLogin
    {
        get => _firstLogin;
        set => _firstLogin = value;
    }

    public DateTime GetFirstLoginTime()
    {
        // Parses on each call, so a text loaded from a save or set through FirstLogin takes effect
        // at once.
        _firstLoginTime = StateTime.Parse(_firstLogin);
        return _firstLoginTime;
    }

    public void SetFirstLoginTime()
    {
        // Sets the time and its saved text together, since only the text reaches the save.
        _firstLoginTime = ServiceLocator.Instance.Require<IClock>().Now;
        _firstLogin = StateTime.Format(_firstLoginTime);
    }

    /// <summary>A new game's store: one state per configured product, in configuration order.</summary>
    public void InitStore(GameConfig config)
    {
        // Belongs to a new game only: OfferClock measures the first-trigger delay from this
        // moment, so repeating it on load would restart that delay.
        SetFirstLoginTime();
        // Builds a fresh list, so any earlier states and their purchases are discarded.
        _currencyProductStates = [.. config.CurrencyProduct.Select(p => new CurrencyState(p, config.CurrencyConfig))];
        _packageProductState = [.. config.PackagesProduct.Select(p => new PackageState(p, config.PackageConfig))];
        _freeRelicsStates = [.. config.FreeRelicsProduct.Select(p => new FreeRelicsState(p, config.FreeRelicsConfig))];
        _sciencePointsStates = [.. config.SciencePointsProduct.Select(p => new SciencePointsState(p, config.SciencePointsConfig))];
        _astronautProductStates = [.. config.AstronautProduct.Select(p => new AstronautProductState(p, config.AstronautConfig))];
        _noAdsProductState = new NoAdsState(config.NoAdsProduct);
    }

    /// <summary>After loading: binds every saved state to its configured product again and adds states for new products.</summary>
    public void ReInitStore(GameConfig config)
    {
        // Changes the saved lists in place and leaves the first start untouched.
        Rebind(_currencyProductStates, config.CurrencyProduct, config.CurrencyConfig, (p, c) => new CurrencyState(p, c));
        Rebind(_packageProductState, config.PackagesProduct, config.PackageConfig, (p, c) => new PackageState(p, c));
        Rebind(_freeRelicsStates, config.FreeRelicsProduct, config.FreeRelicsConfig, (p, c) => new FreeRelicsState(p, c));
        Rebind(_sciencePointsStates, config.SciencePointsProduct, config.SciencePointsConfig, (p, c) => new SciencePointsState(p, c));
        Rebind(_astronautProductStates, config.AstronautProduct, config.AstronautConfig, (p, c) => new AstronautProductState(p, c));
        // The product link is not saved: bind the saved state again so that a bought ad removal stays bought.
        _noAdsProductState ??= new NoAdsState(config.NoAdsProduct);
        // Sets only the link, not Bind, because the no-ads product has no offer timing.
        _noAdsProductState.ProductData = config.NoAdsProduct;
    }

    /// <summary>
    /// Makes the list match the products one to one. Position is the only link between them, so
    /// configured products must keep their order and new ones belong at the end.
    /// </summary>
    private static void Rebind<TState, TProduct>(List<TState> states, TProduct[] products, SpecialOfferConfig offerConfig, Func<TProduct, SpecialOfferConfig, TState> create)
        where TState : ProductState
        where TProduct : StoreProductData
    {
        for (var i = 0; i < products.Length; i++)
        {
            // With 3 saved states and 5 products, positions 0 to 2 are rebound and 3 and 4 are
            // created.
            if (i < states.Count)
            {
                states[i].Bind(products[i], offerConfig);
            }
            else
            {
                // Here i equals states.Count, so appending puts the new state at its product's
                // position.
                states.Add(create(products[i], offerConfig));
            }
        }

        // Products removed from the configuration cannot be rebound by position: their states go.
        if (states.Count > products.Length)
        {
            // Taken before the removal because the warning needs it: 5 states and 3 products give
            // 2, and positions 3 and 4 are removed.
            var surplus = states.Count - products.Length;
            states.RemoveRange(products.Length, surplus);
            // The log is optional; without one the records are still dropped.
            ServiceLocator.Instance.Resolve<ILog>()?.Warning(
                $"{surplus} saved {typeof(TState).Name} record(s) have no configured product any more and were dropped.");
        }
    }
}
