/*
 * Drives one store card: Setup binds it to a product, SetSpecialOffer switches its offer look, and
 * Update recolours a Reririv price to match the wallet. Setup and SetSpecialOffer both go through
 * Redraw, which restores a plain look and then applies what the card's kind changes. Setup has to
 * come first, because Redraw does nothing without a product. The widget properties are filled in
 * from outside, and a null one skips its step. Hiding the offer look stops the countdown, but
 * starting it is left to the caller.
 */
using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Store;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.Store;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>
/// A store card for a currency pack, the free Reririv gift, science points or an astronaut: its title, amount,
/// picture and price, or while its special offer runs the old and new price, the discount and a countdown.
/// </summary>
public sealed class StoreItem : StoreCard
{
    /// <summary>
    /// Takes the percentage and then the size of the word OFF; with 30 and 24 the label reads 30%
    /// followed by a bold OFF at size 24.
    /// </summary>
    public const string DiscountFormat = "{0}% <b><size={1}>OFF";

    /// <summary>
    /// Affects the drawing of kinds that reach the default case of Redraw; the free gift, science
    /// points and astronauts ignore it.
    /// </summary>
    private bool _isSpecialOfferActive;

    /// <summary>
    /// A term handed to LocalizedText, not the text to display as such.
    /// </summary>
    public const string FreeTerm = "FREE";

    public ProductState? State { get; private set; }

    public StoreItemKind Kind { get; private set; }

    /// <summary>
    /// Null until Setup has supplied the store.
    /// </summary>
    public SpecialOffersController? Controller => Store?.SpecialOffersController;

    public bool IsSpecialOfferActive => _isSpecialOfferActive;

    public float OffTextSize { get; set; } = 24f;

    public Text? Title { get; set; }

    public Text? AmountText { get; set; }

    public Image? Picture { get; set; }

    public Text? CurrentPrice { get; set; }

    /// <summary>The Reririv price with its icon, for products paid with Reririv.</summary>
    public SceneObject? PriceWithRelics { get; set; }

    public Text? RelicsPrice { get; set; }

    public Text? OldPrice { get; set; }

    public Text? NewPrice { get; set; }

    public Text? PercentDiscount { get; set; }

    public SceneObject? SpecialOfferBackground { get; set; }

    public SceneObject? DiscountObject { get; set; }

    public Text? Countdown { get; set; }

    /// <summary>Hidden on an astronaut card, whose background is the astronaut's picture.</summary>
    public SceneObject? Rhombus { get; set; }

    /// <summary>Sets a picture by its art name.</summary>
    public Action<Image, string>? ShowPicture { get; set; }

    /// <summary>The colours of a Reririv price the wallet can and cannot pay.</summary>
    public Color AffordableColor { get; set; } = Color.White;

    public Color UnaffordableColor { get; set; } = Color.Red;

    /// <summary>
    /// Binds or rebinds the card. The fields are assigned before Redraw because it reads them, and
    /// the offer flag is cleared so that a reused card does not keep its last product's offer look;
    /// a running offer has to be set again through SetSpecialOffer.
    /// </summary>
    public void Setup(ProductState state, StoreItemKind kind, StoreSystem store)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(store);
        State = state;
        Kind = kind;
        Store = store;
        SceneObject.Name = CardName(state);
        _isSpecialOfferActive = false;
        Redraw();
    }

    public static string CardName(ProductState state) => "StoreItem_" + (state.ProductData?.Id ?? "none");

    /// <summary>Draws the look of the card's kind and offer state.</summary>
    public void Redraw()
    {
        // With no product, or one of another type, the card keeps whatever it showed before.
        if (State?.ProductData is not SingleProductData product)
        {
            return;
        }

        // Undoes whatever an earlier draw hid or showed, so the cases below need to state just
        // their differences. This also stops a running countdown, so a caller that redraws during
        // an offer must start it again.
        ShowOfferLook(false);
        PriceWithRelics?.SetActive(false);
        CurrentPrice?.SceneObject.SetActive(true);
        Rhombus?.SetActive(true);
        Picture?.SceneObject.SetActive(true);
        ShowName(product.Name);
        SetText(AmountText, DisplayAmount(State.Amount()));
        AmountText?.SceneObject.SetActive(true);
        if (Picture is not null)
        {
            ShowPicture?.Invoke(Picture, StorePictures.IconName(product));
        }

        switch (Kind)
        {
            case StoreItemKind.FreeRelics:
                if (CurrentPrice is not null)
                {
                    LocalizedText.Show(CurrentPrice, FreeTerm);
                }

                // Switched back on after the reset above hid it: the gift has this background
                // whatever the offer flag says.
                SpecialOfferBackground?.SetActive(true);
                break;
            case StoreItemKind.SciencePoints:
                // The kind given to Setup must match the product, or this cast throws.
                ShowRelicsPrice(((SciencePointsProductData)product).Cost);
                break;
            case StoreItemKind.Astronaut:
                DrawAstronaut();
                break;
            default:
                if (_isSpecialOfferActive)
                {
                    DrawOffer(product);
                }
                else
                {
                    SetText(CurrentPrice, StorePrices.Normal(product));
                }

                break;
        }
    }

    /// <summary>Switches between the special-offer look and the normal one.</summary>
    public void SetSpecialOffer(bool active)
    {
        // Callers may repeat the same value on each refresh. Without this check every repeat would
        // redraw the card and so stop its countdown.
        if (_isSpecialOfferActive == active)
        {
            return;
        }

        _isSpecialOfferActive = active;
        Redraw();
    }

    protected override ProductState? Product => State;

    protected override Text? CountdownLabel => Countdown;

    protected override void Update()
    {
        base.Update();
        if (PriceWithRelics is { ActiveSelf: true } && RelicsPrice is not null && State is not null)
        {
            // Checked on each update, so the colour follows the wallet without a redraw when
            // currency is earned or spent.
            RelicsPrice.Color = CanPay(RelicsCost()) ? AffordableColor : UnaffordableColor;
        }
    }

    private void DrawOffer(StoreProductData product)
    {
        ShowOfferLook(true);
        CurrentPrice?.SceneObject.SetActive(false);
        var old = StorePrices.Normal(product);
        var offer = StorePrices.Offer(product);
        SetText(OldPrice, old);
        SetText(NewPrice, offer);
        // Worked out from the two displayed price texts. When no percentage results, the label is
        // emptied and the badge that ShowOfferLook has just shown is hidden again.
        var discount = PriceText.DiscountPercent(old, offer);
        SetText(PercentDiscount, discount is int d ? string.Format(System.Globalization.CultureInfo.InvariantCulture, DiscountFormat, d, OffTextSize) : string.Empty);
        DiscountObject?.SetActive(discount is not null);
    }

    private void DrawAstronaut()
    {
        if (State is not AstronautProductState astronaut || Store is null)
        {
            return;
        }

        var config = ServiceLocator.Instance.Require<GameConfig>();
        // A number outside the list, such as -1, means no astronaut is chosen yet. The drawn one
        // is stored in the product state, so later redraws show the same astronaut.
        if (astronaut.AstronautNumber < 0 || astronaut.AstronautNumber >= config.Astronauts.Length)
        {
            astronaut.AstronautNumber = Store.GetRandomAstronautProductNumber();
        }

        var data = config.Astronauts[astronaut.AstronautNumber];
        ShowName(data.Name);
        Rhombus?.SetActive(false);
        if (Picture is not null)
        {
            ShowPicture?.Invoke(Picture, data.Image);
        }

        ShowRelicsPrice(data.Cost);
        // Redraw has already shown the amount, so it must be hidden here, after that step.
        AmountText?.SceneObject.SetActive(false);
    }

    private void ShowRelicsPrice(int cost)
    {
        CurrentPrice?.SceneObject.SetActive(false);
        PriceWithRelics?.SetActive(true);
        SetText(RelicsPrice, DisplayFormat(cost));
    }

    /// <summary>
    /// Goes by the state's type and not by Kind. A missing config, an astronaut number outside the
    /// list or another product type gives 0.
    /// </summary>
    private int RelicsCost() => State switch
    {
        SciencePointsState { ProductData: SciencePointsProductData p } => p.Cost,
        AstronautProductState { AstronautNumber: >= 0 } a when ServiceLocator.Instance.Resolve<GameConfig>() is { } c && a.AstronautNumber < c.Astronauts.Length
            => c.Astronauts[a.AstronautNumber].Cost,
        _ => 0,
    };

    /// <summary>
    /// Without a game state the wallet counts as 0, so a positive cost is shown as unaffordable.
    /// </summary>
    private static bool CanPay(int cost) => (ServiceLocator.Instance.Resolve<GameState>()?.Wallet.HardCurrency ?? 0f) >= cost;

    /// <summary>
    /// Showing the look does not start the countdown, since of several currency packs on offer just
    /// the first counts down.
    /// </summary>
    private void ShowOfferLook(bool shown)
    {
        SpecialOfferBackground?.SetActive(shown);
        OldPrice?.SceneObject.SetActive(shown);
        NewPrice?.SceneObject.SetActive(shown);
        DiscountObject?.SetActive(shown);
        if (!shown)
        {
            StopCountdown();
        }
    }

    /// <summary>
    /// The full name is needed because the method DisplayFormat below hides the type of the same
    /// name inside this class.
    /// </summary>
    private static string DisplayAmount(int amount) => Korvath.UI.DisplayFormat.DisplayAmount((double)amount);

    private static string DisplayFormat(int amount) => Korvath.UI.DisplayFormat.DisplayCurrency((double)amount);

    /// <summary>The card's title: the product's name in the current language, following a change of language.</summary>
    private void ShowName(string term)
    {
        if (Title is not null)
        {
            LocalizedText.Show(Title, term);
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
