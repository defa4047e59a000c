using Brindle.Services;
using Korvath.Events;
using Korvath.State;
using SoundSystem;

namespace Korvath.Core;

/// <summary>The resources screen's two ways of selling an inventory entry.</summary>
public static class ResourceSelling
{
    /// <summary>Stocks up to this are sold in whole units; larger ones exactly by the fraction.</summary>
    public const double WholeUnitLimit = 999995000000000000000d;

    /// <summary>Sells the whole stock of the entry.</summary>
    public static void SellAll(IResourceItem item)
    {
        var services = ServiceLocator.Instance;
        var state = services.Require<GameState>();
        services.Require<GameEvents>().Resources.OnSell(item);
        var earned = item.Amount * item.Value;
        Wallet.Gain(state.Wallet, earned);
        var analytics = services.Resolve<IGameAnalytics>();
        analytics?.LogResource("earn", "currency", "cash", (long)earned, "sell_resource", item.Name);
        services.Resolve<ISoundCues>()?.Play(UISoundType.SellResources);
        analytics?.LogResource("sell", ResourceCategory.Of(item), item.Name, (long)item.Amount, "resource_menu", item.Name);
        item.Amount = 0d;
    }

    /// <summary>Sells the fraction <paramref name="fraction"/> of the stock, in whole units below the limit.</summary>
    public static void SellPart(IResourceItem item, float fraction)
    {
        // Outside 0 to 1 the sale would pay for units the player does not hold, or leave a stock of not-a-number.
        if (!(fraction >= 0f && fraction <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(fraction), fraction, "The part of a stock to sell is a fraction from 0 to 1.");
        }

        var services = ServiceLocator.Instance;
        var state = services.Require<GameState>();
        var stock = item.Amount;
        var sold = stock <= WholeUnitLimit ? Math.Truncate(stock * fraction) : stock * fraction;
        item.Amount = stock - sold;
        services.Require<GameEvents>().Resources.OnSell(item);
        var earned = sold * item.Value;
        Wallet.Gain(state.Wallet, earned);
        services.Resolve<IGameAnalytics>()?.LogResource("earn", "currency", "cash", (long)earned, "sell_item", item.Name);
        services.Resolve<ISoundCues>()?.Play(UISoundType.SellResources);
    }
}
