/*
 * Turns arriving resources into cash: the produced, delivered and auto-switch events all lead to
 * Sell, which acts only on items whose Auto flag is set. Initialize fetches the state whose wallet
 * is paid and subscribes the handlers that Dispose removes.
 */
using Brindle.Services;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Core;

/// <summary>Sells resources with automatic selling on as soon as they arrive.</summary>
public sealed class AutosellSystem : IService
{
    private GameEvents _events = null!;
    private GameState _state = null!;

    public void Initialize(ServiceLocator services)
    {
        _state = services.Require<GameState>();
        _events = services.Require<GameEvents>();
        _events.Resources.Auto += ResourcesAuto;
        _events.Resources.Delivered += ResourceDelivered;
        _events.Resources.Produced += ResourceProduced;
    }

    public void Dispose()
    {
        _events.Resources.Auto -= ResourcesAuto;
        _events.Resources.Delivered -= ResourceDelivered;
        _events.Resources.Produced -= ResourceProduced;
    }

    public void ResourceProduced(IResourceItem item, double amount)
    {
        Sell(item, amount);
    }

    public void ResourceDelivered(IResourceItem item, double amount, DepositState? depositState)
    {
        Sell(item, amount);
    }

    /// <summary>Switching automatic selling on sells the whole stock at once.</summary>
    public void ResourcesAuto(IResourceItem item)
    {
        // With the flag off, Sell returns early and the stock stays.
        ResourceDelivered(item, item.Amount, null);
    }

    private void Sell(IResourceItem item, double amount)
    {
        if (!item.Auto)
        {
            return;
        }

        // The amount must already be counted in the stock: with 10 held, 4 of them just arrived, 6
        // remain and 4 times the value is paid.
        item.Amount -= amount;
        Wallet.Gain(_state.Wallet, item.Value * amount);
    }
}
