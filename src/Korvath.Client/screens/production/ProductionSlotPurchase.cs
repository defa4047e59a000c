/*
 * Keeps one purchase card in step with the price of the next smelter or crafter slot. SetUp has to
 * run first: until it supplies both states, Refresh and Purchase return without effect. After that
 * each Update recomputes the price from the production state, and Purchase tests that stored price
 * against the wallet. No cash is taken here; the tap only raises an event that says whether the
 * wallet can pay.
 */
using Brindle.Services;
using Korvath.Art.Icons;
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.State;

namespace Korvath.UI;

/// <summary>The card that buys the next slot of the smelter or the crafter; its price turns red while the cash is short.</summary>
public sealed class ProductionSlotPurchase : Behaviour
{
    public static readonly Color Unaffordable = new(1f, 0f, 0f, 1f);

    private WalletState? _walletState;
    private ProductionState? _productionState;
    private float _currentPrice;
    private bool _smeltingSlot;

    public Text? PriceTag { get; set; }

    public Image? PurchaseImage { get; set; }

    public string SmeltSprite { get; set; } = IconRecipes.MenuProduction;

    public string CraftSprite { get; set; } = IconRecipes.MenuProduction;

    public IconLibrary? Icons { get; set; }

    public float CurrentPrice => _currentPrice;

    public bool IsSmeltingSlot => _smeltingSlot;

    public void SetUp(WalletState wallet, ProductionState production, bool smeltingSlot)
    {
        _walletState = wallet;
        _productionState = production;
        _smeltingSlot = smeltingSlot;
        // The sprite is chosen only here, so the image, the icon library and the sprite names must
        // be assigned before SetUp.
        if (PurchaseImage is not null && Icons is not null)
        {
            PurchaseImage.Sprite = Icons.Get(smeltingSlot ? SmeltSprite : CraftSprite);
        }

        Refresh();
    }

    /// <summary>The card was tapped: say whether the cash covers the price.</summary>
    public void Purchase()
    {
        if (_walletState is null)
        {
            return;
        }

        ServiceLocator.Instance.Resolve<GameEvents>()?.UI.OnProductionSlotPurchaseAttempt(Wallet.CanSpend(_walletState, _currentPrice));
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_productionState is null || _walletState is null)
        {
            return;
        }

        // Stored before the tag is checked, so CurrentPrice and Purchase work on a card without a
        // PriceTag.
        _currentPrice = _smeltingSlot ? Production.GetSmelterPrice(_productionState) : Production.GetCrafterPrice(_productionState);
        if (PriceTag is null)
        {
            return;
        }

        PriceTag.Content = "$ " + DisplayFormat.DisplayAmount(_currentPrice);
        // The comparison is strict: a price of 50 with 50 in cash stays white.
        PriceTag.Color = _walletState.SoftCurrency < _currentPrice ? Unaffordable : Color.White;
    }
}
