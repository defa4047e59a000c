using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.UI.Kit;
using SoundSystem;

namespace Korvath.UI;

// The sell-part popup: the slider picks the part of the selected stock to sell, in whole units up to the giant
// numbers; a resource that sells by itself shows the automatic-selling panel with its stop button instead.
public sealed partial class ResourcesMenu
{
    private bool _activateSlider;
    private double _lastAmount;
    private double _lastSliderAmount = double.NaN;

    /// <summary>Shown instead of the popup while the selected resource sells automatically.</summary>
    public SceneObject? AutoObject { get; set; }

    /// <summary>The slider popup.</summary>
    public SceneObject? SliderPopup { get; set; }

    public Slider? SellSlider { get; set; }

    public Text? AmountText { get; set; }

    public Text? ValueText { get; set; }

    public Text? AmountInfo { get; set; }

    public Text? ValueInfo { get; set; }

    public Text? TotalValueInfo { get; set; }

    public Text? ItemName { get; set; }

    public Image? ItemSprite { get; set; }

    /// <summary>Sets the popup's picture of a resource.</summary>
    public Action<Image, IResourceItem>? ShowPicture { get; set; }

    public bool IsSliderRequested => _activateSlider;

    /// <summary>The amount the popup offers for the slider's position.</summary>
    public double SliderAmount => _selectedItem is { } item ? AmountFor(item.Amount, SellSlider?.Value ?? 1f) : 0d;

    /// <summary>The part of <paramref name="stock"/> at <paramref name="fraction"/>, cut to whole units up to the giant numbers.</summary>
    public static double AmountFor(double stock, float fraction)
    {
        var amount = stock * fraction;
        return stock <= ResourceSelling.WholeUnitLimit ? Math.Truncate(amount) : amount;
    }

    /// <summary>A card's sell-part button: the popup opens for the selected resource.</summary>
    public void Resources_ActivateSlider()
    {
        _activateSlider = true;
        if (_selectedItem is not { } item)
        {
            return;
        }

        _lastAmount = item.Amount;
        var amount = AmountFor(item.Amount, SellSlider?.Value ?? 1f);
        _lastSliderAmount = amount;
        ShowSellAmount(item, amount);
        ShowStock(item);
    }

    /// <summary>The popup's sell button.</summary>
    public void SellFromSlider()
    {
        if (_selectedItem is not { } item || SellSlider is null)
        {
            return;
        }

        ResourceSelling.SellPart(item, Math.Clamp(SellSlider.Value, 0f, 1f));
    }

    /// <summary>The popup's close button.</summary>
    public void SliderPopupClose()
    {
        SliderPopup?.SetActive(false);
        _activateSlider = false;
        Play(UISoundType.Back);
    }

    /// <summary>The automatic-selling panel's stop button.</summary>
    public void StopAutoPressed()
    {
        if (_selectedItem is not { } item)
        {
            return;
        }

        item.Auto = false;
        _events?.Resources.OnAuto(item);
    }

    protected override void Update()
    {
        base.Update();
        if (!_activateSlider || _selectedItem is not { } item)
        {
            SliderPopup?.SetActive(false);
            AutoObject?.SetActive(false);
            return;
        }
        if (item.Auto)
        {
            SliderPopup?.SetActive(false);
            AutoObject?.SetActive(true);
            return;
        }
        if (AutoObject is { ActiveSelf: true })
        {
            AutoObject.SetActive(false);
        }

        if (SliderPopup is { ActiveSelf: false } popup)
        {
            popup.SetActive(true);
            if (ItemSprite is not null)
            {
                ShowPicture?.Invoke(ItemSprite, item);
            }

            if (ItemName is not null)
            {
                LocalizedText.Show(ItemName, item.Name);
            }
        }
        var amount = AmountFor(item.Amount, SellSlider?.Value ?? 1f);
        if (amount != _lastSliderAmount)
        {
            ShowSellAmount(item, amount);
            _lastSliderAmount = amount;
        }
        if (item.Amount != _lastAmount)
        {
            ShowStock(item);
            _lastAmount = item.Amount;
        }
    }

    private void ShowSellAmount(IResourceItem item, double amount)
    {
        if (AmountText is not null)
        {
            AmountText.Content = DisplayFormat.DisplayAmount(amount);
        }

        if (ValueText is not null)
        {
            ValueText.Content = DisplayFormat.DisplayCost_ResourceMenu(amount * item.Value);
        }
    }

    private void ShowStock(IResourceItem item)
    {
        if (AmountInfo is not null)
        {
            AmountInfo.Content = DisplayFormat.DisplayAmount(item.Amount);
        }

        if (ValueInfo is not null)
        {
            ValueInfo.Content = DisplayFormat.DisplayCost_ResourceMenu(item.Value);
        }

        if (TotalValueInfo is not null)
        {
            TotalValueInfo.Content = DisplayFormat.DisplayCost_ResourceMenu(item.Amount * item.Value);
        }
    }
}
