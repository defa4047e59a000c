using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.Store;

namespace Korvath.UI;

/// <summary>The card that sells the removal of advertisements.</summary>
public sealed class NoAdsItem : Behaviour
{
    private bool _bound;

    public NoAdsState? State { get; private set; }

    public StoreSystem? Store { get; private set; }

    public Text? Title { get; set; }

    public Text? Price { get; set; }

    public Button? BuyButton { get; set; }

    public void Setup(NoAdsState state, StoreSystem store)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(store);
        State = state;
        Store = store;
        if (state.ProductData is not { } product)
            return;
        if (Title is not null)
            Title.Content = product.TranslatedName;
        if (Price is not null)
            Price.Content = StorePrices.Normal(product);
    }

    public void Bind()
    {
        if (_bound)
            return;
        _bound = true;
        BuyButton?.OnClick.AddListener(Buy);
    }

    public void Unbind()
    {
        _bound = false;
        BuyButton?.OnClick.RemoveListener(Buy);
    }

    public void SetPurchasing(bool running)
    {
        if (BuyButton is not null)
            BuyButton.Interactable = !running;
    }

    public void Buy()
    {
        if (State is { } state)
            Store?.PurchaseProduct(state);
    }
}
