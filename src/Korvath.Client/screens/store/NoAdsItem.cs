/*
 * Fills the card's title and price from a no-ads state; buying itself runs in StoreCard, whose Buy
 * hands the Product override to the Store set in Setup.
 */
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.Store;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>The card that sells the removal of advertisements.</summary>
public sealed class NoAdsItem : StoreCard
{
    public NoAdsState? State { get; private set; }

    public Text? Title { get; set; }

    public Text? Price { get; set; }

    public void Setup(NoAdsState state, StoreSystem store)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(store);
        State = state;
        Store = store;
        if (state.ProductData is not { } product)
        {
            // State and Store are already set here, so Buy can still pass the state on; the title
            // and price just keep their former content.
            return;
        }

        if (Title is not null)
        {
            LocalizedText.Show(Title, product.Name);
        }

        if (Price is not null)
        {
            Price.Content = StorePrices.Normal(product);
        }
    }

    protected override ProductState? Product => State;
}
