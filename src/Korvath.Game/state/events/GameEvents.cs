/*
 * Gathers the event groups in one object, so a publisher and a subscriber meet by using the same
 * instance. ResearchState, for example, gets the hub from the service locator and raises through
 * its Research group. Subscriptions live in the groups, so a second hub would share none of them.
 */
namespace Korvath.Events;

/// <summary>
/// The game's publish-and-subscribe hub: one group per domain. Systems, screens and the planet
/// view notify each other only through these events.
/// </summary>
public sealed class GameEvents
{
    /// <summary>
    /// Readonly because replacing a group would strand the handlers already subscribed to the old
    /// one.
    /// </summary>
    public readonly ApplicationEvents Application;
    public readonly WalletEvents Wallet;
    public readonly ResourcesEvents Resources;
    public readonly ProductionEvents Production;
    public readonly MenuEvents UI;
    public readonly DepositEvents Deposit;
    public readonly ResearchEvents Research;
    public readonly BoostEvents Boosts;
    public readonly StoreEvents Store;
    public readonly TutorialEvents Tutorial;
    public readonly DebugEvents Debug;
    public readonly RewardedAdEvents RewardedAd;
    public readonly AstronautEvents Astronaut;
    public readonly CrateEvents Crate;
    public readonly PlayerProgressEvent PlayerProgress;

    public GameEvents()
    {
        // Groups are created with the hub, so subscribers can reach them at once without a null
        // check.
        Application = new ApplicationEvents();
        Wallet = new WalletEvents();
        Resources = new ResourcesEvents();
        Production = new ProductionEvents();
        UI = new MenuEvents();
        Deposit = new DepositEvents();
        Research = new ResearchEvents();
        Boosts = new BoostEvents();
        Store = new StoreEvents();
        Tutorial = new TutorialEvents();
        Debug = new DebugEvents();
        RewardedAd = new RewardedAdEvents();
        Astronaut = new AstronautEvents();
        Crate = new CrateEvents();
        PlayerProgress = new PlayerProgressEvent();
    }
}
