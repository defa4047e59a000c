using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Advertisements;
using Korvath.Data;
using Korvath.Events;
using Korvath.Notifications;
using Korvath.Platform;
using Korvath.State;
using Korvath.Store;

namespace Korvath.Core;

/// <summary>What a running game registers in the service locator, taken out again when it ends.</summary>
public static class SessionServices
{
    /// <summary>
    /// Removes what a running game registers: the ads manager and the systems first, latest first, so they
    /// unsubscribe while the event hub exists; then the state, scheduler, hub and configuration, and the frame
    /// time a window reports. The platform services the game was started on stay.
    /// </summary>
    public static void Remove(ServiceLocator services)
    {
        ArgumentNullException.ThrowIfNull(services);
        services.Remove<AdsManager>();
        services.Remove<NotificationsSystem>();
        services.Remove<ITutorialStatus>();
        services.Remove<TutorialSystem>();
        services.Remove<MissionSystem>();
        services.Remove<StoreSystem>();
        services.Remove<BoostSystem>();
        services.Remove<OfflineSystem>();
        services.Remove<ProductionSystem>();
        services.Remove<AutosellSystem>();
        services.Remove<TransportSystem>();
        services.Remove<MiningSystem>();
        services.Remove<GameState>();
        services.Remove<IScheduler>();
        services.Remove<Thread>();
        services.Remove<Random>();
        services.Remove<GameEvents>();
        services.Remove<GameConfig>();
        services.Remove<SessionValues>();
        services.Remove<IFrameTime>();
    }
}
