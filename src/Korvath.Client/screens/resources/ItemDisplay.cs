using Brindle.Services;
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.State;
using Korvath.UI.Kit;
using SoundSystem;

namespace Korvath.UI;

/// <summary>
/// One inventory entry's card: picture, name, stock, unit value and stock value. A tap selects it; a selected card
/// offers selling all or part; a card held for the configured time switches automatic selling, after which it shows
/// only that it sells by itself.
/// </summary>
public sealed class ItemDisplay : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    private readonly CardHold _hold;
    private bool _hasShownValues;

    public ItemDisplay() => _hold = new CardHold(this);

    public IResourceItem? Item { get; private set; }

    /// <summary>The stock and the unit value last shown.</summary>
    public double LastAmount { get; private set; }

    public double LastValue { get; private set; }

    public Image? Image { get; set; }

    public Image? Background { get; set; }

    public Image? HoldBackground { get; set; }

    public Text? NameText { get; set; }

    public Text? AmountText { get; set; }

    public Text? ValueText { get; set; }

    public Text? TotalValueText { get; set; }

    /// <summary>Shown while the resource sells automatically, with its stop button.</summary>
    public SceneObject? AutoObject { get; set; }

    /// <summary>The sell buttons, shown with the selection.</summary>
    public SceneObject? Selected { get; set; }

    /// <summary>The frame around a selected card.</summary>
    public SceneObject? SelectionFrame { get; set; }

    /// <summary>Sets the picture of a resource; the screen passes the icon library's.</summary>
    public Action<Image, IResourceItem>? ShowPicture { get; set; }

    /// <summary>Seconds of holding before the hold background starts to show.</summary>
    public float OnHoldAnimationDelay { get; set; } = 0.2f;

    public float MaxAlphaOnHoldBackground { get; set; } = 0.55f;

    /// <summary>A finger is down on the card and the hold has not switched yet.</summary>
    public bool IsHolding => _hold.IsHolding;

    /// <summary>The name a card of <paramref name="item"/> takes, for finding it.</summary>
    public static string CardName(IResourceItem item) => CardName(item?.Name ?? throw new ArgumentNullException(nameof(item)));

    public static string CardName(string resourceName) => "Item_" + resourceName;

    public bool IsSelectedShown => Selected is { ActiveSelf: true };

    public void Bind(IResourceItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        Item = item;
        SceneObject.Name = CardName(item);
        if (NameText is not null)
        {
            LocalizedText.Show(NameText, item.Name);
        }

        if (Image is not null)
        {
            ShowPicture?.Invoke(Image, item);
        }

        _hasShownValues = false;
        ShowSelection(false);
        AutoObject?.SetActive(item.Auto);
        ShowValueTexts(!item.Auto);
        UpdateDisplayValues();
    }

    /// <summary>Shows the stock and the values when they changed, and the automatic look when it changed.</summary>
    public void UpdateDisplayValues()
    {
        if (Item is not { } item)
        {
            return;
        }

        var amount = item.Amount;
        var value = (double)item.Value;
        if (!_hasShownValues || amount != LastAmount)
        {
            LastAmount = amount;
            if (AmountText is not null)
            {
                AmountText.Content = DisplayFormat.DisplayAmount(amount);
            }

            ShowTotal(amount, value);
        }
        if (!_hasShownValues || value != LastValue)
        {
            LastValue = value;
            if (ValueText is not null)
            {
                ValueText.Content = DisplayFormat.DisplayCost_ResourceMenu(value);
            }

            ShowTotal(amount, value);
        }
        _hasShownValues = true;
        UpdateAuto();
    }

    /// <summary>The automatic look follows the resource: the badge instead of the stock and values.</summary>
    public void UpdateAuto()
    {
        if (Item is not { } item || AutoObject is not { } auto || item.Auto == auto.ActiveSelf)
        {
            return;
        }

        auto.SetActive(item.Auto);
        ShowValueTexts(!item.Auto);
        if (item.Auto)
        {
            ShowSelection(false);
        }
    }

    /// <summary>Shows or hides the selection; a resource selling by itself never shows it.</summary>
    public void Select(bool active)
    {
        if (Item is not { } item)
        {
            return;
        }

        if (item.Auto)
        {
            ShowSelection(false);
            return;
        }
        ShowSelection(active);
        if (active)
        {
            Play(UISoundType.SelectResource);
        }
    }

    /// <summary>The sell-all button: the whole stock for cash.</summary>
    public void SellButtonPressed()
    {
        if (Item is { } item)
        {
            ResourceSelling.SellAll(item);
        }
    }

    /// <summary>The sell-part button: the screen opens its slider popup.</summary>
    public void ActivateSlider()
    {
        if (Item is null)
        {
            return;
        }

        Events?.Resources.OnActivateSlider();
        Play(UISoundType.SelectResource);
    }

    /// <summary>The card's stop button: automatic selling goes off and the card is selected again.</summary>
    public void StopAutoSell()
    {
        if (Item is not { } item || Events is not { } events)
        {
            return;
        }

        item.Auto = false;
        events.Resources.OnAuto(item);
        events.Resources.OnSelected(item);
        Play(UISoundType.SelectResource);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Item is { } item)
        {
            Events?.Resources.OnSelected(item);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Item is not null)
        {
            _hold.Press();
        }
    }

    public void OnPointerUp(PointerEventData eventData) => _hold.Release();

    /// <summary>The hold background's alpha for a hold in progress, from 0 to 1.</summary>
    public void SetButtonOnHoldAnimation(float currentProgress)
    {
        if (HoldBackground is not { } hold)
        {
            return;
        }

        hold.SceneObject.SetActive(currentProgress > 0f);
        hold.Color = hold.Color.WithAlpha(Math.Clamp(currentProgress, 0f, 1f) * MaxAlphaOnHoldBackground);
    }

    /// <summary>The hold has lasted: automatic selling of the resource switches, and a card that sells by itself is let go.</summary>
    internal void ToggleAuto()
    {
        if (Item is not { } item)
        {
            return;
        }

        item.Auto = !item.Auto;
        Events?.Resources.OnAuto(item);
        _hold.Release();
        Play(UISoundType.SelectResource);
        if (item.Auto)
        {
            Select(false);
        }
    }

    private void ShowSelection(bool shown)
    {
        Selected?.SetActive(shown);
        SelectionFrame?.SetActive(shown);
    }

    private void ShowTotal(double amount, double value)
    {
        if (TotalValueText is not null)
        {
            TotalValueText.Content = DisplayFormat.DisplayCost_ResourceMenu(amount * value);
        }
    }

    private void ShowValueTexts(bool visible)
    {
        foreach (var text in new[] { AmountText, ValueText, TotalValueText })
        {
            text?.SceneObject.SetActive(visible);
        }
    }

    private static GameEvents? Events => ServiceLocator.Instance.Resolve<GameEvents>();

    private static void Play(UISoundType cue) => ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(cue);
}
