/*
 * Holds what the store kinds share: the product link, purchase flags and offer timing. Derived
 * types add a saved id and an amount. After loading, OnAfterLoad can restore the link from that
 * id, and StoreState then links the state to the current configuration.
 */
using Korvath.Data.Store;

namespace Korvath.State;

/// <summary>The player's state of one store product: bought, and its special offer's timing.</summary>
public abstract class ProductState : ISaveCallbacks
{
    /// <summary>
    /// The loader does not restore this link, so it must be set again before product data is read.
    /// </summary>
    [SaveField, EngineHandle]
    private StoreProductData? _product;
    [SaveField]
    private bool _isPurchased;
    [SaveField]
    private bool _isSpecialOfferPurchased;
    /// <summary>
    /// Times are saved as text. DateTime.MinValue means no offer was activated, and OfferClock
    /// tests for exactly that value.
    /// </summary>
    [SaveField]
    private string _timeOfActivation = StateTime.Format(DateTime.MinValue);
    [SaveField]
    private string _lastTimeSpecialOfferActive = StateTime.Format(DateTime.MinValue);
    [SaveField]
    private SpecialOfferConfig? _specialOfferConfig;
    /// <summary>
    /// Starts true so that a new state has no popup pending; OfferClock.ActivateOffer sets it to
    /// false.
    /// </summary>
    [SaveField]
    private bool _hasPopupShown = true;

    protected ProductState()
    {
    }

    protected ProductState(StoreProductData product, SpecialOfferConfig? offerConfig)
    {
        _product = product;
        _specialOfferConfig = offerConfig;
    }

    public StoreProductData? ProductData
    {
        get => _product;
        set => _product = value;
    }

    public bool IsPurchased
    {
        get => _isPurchased;
        set => _isPurchased = value;
    }

    public bool IsSpecialOfferPurchased
    {
        get => _isSpecialOfferPurchased;
        set => _isSpecialOfferPurchased = value;
    }

    /// <summary>When the current special offer started; the zero time when none is active.</summary>
    public DateTime TimeOfActivation
    {
        get => StateTime.Parse(_timeOfActivation);
        set => _timeOfActivation = StateTime.Format(value);
    }

    /// <summary>
    /// OfferClock stores the planned end here: an offer started at 12:00 and available for 3600
    /// seconds gives 13:00, and the cool-down counts from there.
    /// </summary>
    public DateTime LastTimeSpecialOfferActive
    {
        get => StateTime.Parse(_lastTimeSpecialOfferActive);
        set => _lastTimeSpecialOfferActive = StateTime.Format(value);
    }

    public SpecialOfferConfig? SpecialOfferConfig
    {
        get => _specialOfferConfig;
        set => _specialOfferConfig = value;
    }

    public bool HasPopupShown
    {
        get => _hasPopupShown;
        set => _hasPopupShown = value;
    }

    /// <summary>The saved id of the product.</summary>
    public abstract string? ProductId { get; }

    public abstract int Amount();

    /// <summary>Binds the state again to its configured product and its kind's offer timing.</summary>
    public void Bind(StoreProductData product, SpecialOfferConfig offerConfig)
    {
        // Replaces only the link and the timing; purchase flags and offer times keep their saved
        // values.
        _product = product;
        _specialOfferConfig = offerConfig;
    }

    public virtual void OnBeforeSave()
    {
    }

    public virtual void OnAfterLoad()
    {
    }
}
