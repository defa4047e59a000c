using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.Store;

namespace Korvath.UI;

/// <summary>
/// What every store card shares: the buy button that purchases the card's product, the darker look while a
/// purchase runs, and an offer countdown in one of its texts.
/// </summary>
public abstract class StoreCard : Behaviour
{
    private bool _countdownRunning;
    private bool _bound;

    public StoreSystem? Store { get; protected set; }

    public Button? BuyButton { get; set; }

    public Image? Background { get; set; }

    public bool IsCountdownRunning => _countdownRunning;

    /// <summary>The product the buy button purchases.</summary>
    protected abstract ProductState? Product { get; }

    /// <summary>The text the countdown writes to; none for a card without one.</summary>
    protected virtual Text? CountdownLabel => null;

    /// <summary>The countdown as the card writes it.</summary>
    protected virtual string CountdownText(TimeSpan left) => StorePrices.Countdown(left);

    public void StartCountdown()
    {
        _countdownRunning = true;
        CountdownLabel?.SceneObject.SetActive(true);
        UpdateCountdown();
    }

    public void StopCountdown()
    {
        _countdownRunning = false;
        CountdownLabel?.SceneObject.SetActive(false);
    }

    /// <summary>Binds the buy button; binding twice still buys once.</summary>
    public void SubscribeBuy()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        BuyButton?.OnClick.AddListener(Buy);
    }

    public void Unbind()
    {
        _bound = false;
        BuyButton?.OnClick.RemoveListener(Buy);
    }

    /// <summary>A purchase runs: the card darkens and takes no presses.</summary>
    public void SetPurchasing(bool running)
    {
        if (BuyButton is not null)
        {
            BuyButton.Interactable = !running;
        }

        if (Background is not null)
        {
            Background.Color = Background.Color.WithAlpha(running ? 0.5f : 1f);
        }
    }

    public void Buy()
    {
        if (Product is { } product)
        {
            Store?.PurchaseProduct(product);
        }
    }

    protected override void Update()
    {
        if (_countdownRunning)
        {
            UpdateCountdown();
        }
    }

    private void UpdateCountdown()
    {
        if (Product is not { } product || Store is null || CountdownLabel is not { } label)
        {
            return;
        }

        var left = Store.SpecialOffersController.TimeLeft(product);
        label.Content = CountdownText(left);
        if (left <= TimeSpan.Zero)
        {
            _countdownRunning = false;
        }
    }
}
