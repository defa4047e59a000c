using Brindle.Services;
using Korvath.Engine.UI;
using Korvath.Platform;
using Korvath.Store;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The local store's confirmation: the product and its price with Buy and Cancel. Closing it any other way
/// declines, so no purchase is ever left waiting.
/// </summary>
public sealed class PurchaseDialog : VeiledPopup, IOnMenuLoaded
{
    private LocalPurchaseService? _store;

    public Text? ProductText { get; set; }

    public Text? PriceText { get; set; }

    /// <summary>The purchase waiting for the player's answer, or null.</summary>
    public PurchaseConfirmation? Pending { get; private set; }

    public void OnMenuLoaded()
    {
        _store = ServiceLocator.Instance.Resolve<IPurchaseService>() as LocalPurchaseService;
        if (_store is not null)
        {
            _store.Confirm = Ask;
        }
    }

    /// <summary>Shows the purchase; one that was still waiting is declined first.</summary>
    public void Ask(PurchaseConfirmation confirmation)
    {
        ArgumentNullException.ThrowIfNull(confirmation);
        Pending?.Decline();
        Pending = confirmation;
        if (ProductText is not null)
        {
            ProductText.Content = Terms.Of(confirmation.ProductName);
        }

        if (PriceText is not null)
        {
            PriceText.Content = confirmation.Price;
        }

        Manager.ShowMenu(this, true);
    }

    /// <summary>The Buy button: the player pays.</summary>
    public void Buy()
    {
        var pending = Pending;
        Pending = null;
        Manager.HideMenu(this, true);
        pending?.Accept();
    }

    /// <summary>The Cancel button.</summary>
    public void Cancel()
    {
        var pending = Pending;
        Pending = null;
        Manager.HideMenu(this, true);
        pending?.Decline();
    }

    public override void OnMenuHideStarted()
    {
        base.OnMenuHideStarted();
        var pending = Pending;
        Pending = null;
        pending?.Decline();
    }

    protected override void OnDestroy()
    {
        if (_store is not null && _store.Confirm == Ask)
        {
            _store.Confirm = null;
        }

        Pending?.Decline();
        Pending = null;
        base.OnDestroy();
    }
}
