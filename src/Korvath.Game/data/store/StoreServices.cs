using Brindle.Services;
using Korvath.Core;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Data.Store;

/// <summary>What the products' grants reach through the registry: the game, its hub, analytics, clock and texts.</summary>
internal static class StoreServices
{
    public static GameState State => ServiceLocator.Instance.Resolve<GameState>()
        ?? throw new InvalidOperationException("A store grant needs the running game: no GameState is registered.");

    public static GameEvents? Events => ServiceLocator.Instance.Resolve<GameEvents>();

    public static IGameAnalytics? Analytics => ServiceLocator.Instance.Resolve<IGameAnalytics>();

    public static DateTime Now => (ServiceLocator.Instance.Resolve<IClock>()
        ?? throw new InvalidOperationException("A store grant needs a clock: no IClock is registered.")).Now;

    public static string Translate(string term) => ServiceLocator.Instance.Resolve<ILocalization>()?.Translate(term) ?? term;

    /// <summary>A bought product leaves the offer rotation: purchased for the rotation, no offer running.</summary>
    public static void Mark(ProductState state)
    {
        state.IsSpecialOfferPurchased = true;
        state.TimeOfActivation = DateTime.MinValue;
    }
}
