/*
 * Shows a deposit's price and colours its background by whether the wallet can pay. The
 * constructor takes the visuals and both colours; Initialize then supplies the price and wallet
 * and writes the text. From then on the colour is worked out again on each update, while the text
 * stays as first written.
 */
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Events;
using Korvath.State;
using Korvath.UI;

namespace Korvath.View;

/// <summary>The price label over a deposit not bought yet: its price, on the available colour while the wallet can pay it.</summary>
public sealed class DepositCost : Behaviour
{
    private float _price;
    /// <summary>
    /// Null until Initialize runs; until then UpdateColor leaves the background as it is.
    /// </summary>
    private WalletState? _wallet;
    private WalletEvents? _events;
    private readonly WorldSprite _background;
    private readonly WorldText _cost;
    private readonly Color _availableColor;
    private readonly Color _unavailableColor;

    public DepositCost(WorldSprite background, WorldText cost, Color availableColor, Color unavailableColor)
    {
        _background = background;
        _cost = cost;
        _availableColor = availableColor;
        _unavailableColor = unavailableColor;
    }

    public float Price => _price;

    public WorldSprite Background => _background;

    public WorldText Cost => _cost;

    public void Initialize(float price, WalletState wallet, WalletEvents events)
    {
        _price = price;
        _wallet = wallet;
        _events = events;
        _cost.Text = DisplayFormat.DisplayCost(price);
        UpdateColor();
    }

    /// <summary>
    /// Polling picks up wallet changes in either direction without a subscription to wallet events.
    /// </summary>
    protected override void Update() => UpdateColor();

    private void UpdateColor()
    {
        if (_wallet is not null)
        {
            _background.Color = Wallet.CanSpend(_wallet, _price) ? _availableColor : _unavailableColor;
        }
    }
}
