/*
 * Connects the tutorial with the game actions it reacts to, such as a tap, an opened menu or an
 * unlocked deposit. Each event owns a delegate field that the constructor sets to a no-op, the
 * accessors change through EventSlot and the On method calls. No tutorial progress is held here: a
 * TutorialState travels only as an argument. The events do not trigger one another, so completing
 * a step does not by itself start the next trigger.
 */
using Korvath.Data;
using Korvath.Data.Missions;
using Korvath.State;

namespace Korvath.Events;

/// <summary>Tutorial triggers and objectives.</summary>
public sealed class TutorialEvents
{
    private Action<TutorialState> _tutorialTrigger;
    private Action<TutorialState> _stepComplete;
    private Action<DepositData> _unlockDeposit;
    private Action _upgradeDeposit;
    private Action _tapAnywhere;
    private Action<IMenuRef> _openMenu;
    /// <summary>
    /// Separate from PlayerProgressEvent.MissionComplete despite the same name and payload; each
    /// has its own subscribers.
    /// </summary>
    private Action<MissionData> _missionComplete;
    private Action<int> _rankUp;

    public TutorialEvents()
    {
        // Both TutorialState events start from the same shared delegate, yet subscribing to one
        // leaves the other alone, because delegates are immutable and each field is replaced
        // separately.
        _tutorialTrigger = NoOp<TutorialState>.Action;
        _stepComplete = NoOp<TutorialState>.Action;
        _unlockDeposit = NoOp<DepositData>.Action;
        _upgradeDeposit = NoOp.Action;
        _tapAnywhere = NoOp.Action;
        _openMenu = NoOp<IMenuRef>.Action;
        _missionComplete = NoOp<MissionData>.Action;
        _rankUp = NoOp<int>.Action;
    }

    public event Action<TutorialState> TutorialTrigger
    {
        add => EventSlot.Add(ref _tutorialTrigger, value);
        remove => EventSlot.Remove(ref _tutorialTrigger, value);
    }

    public event Action<TutorialState> StepComplete
    {
        add => EventSlot.Add(ref _stepComplete, value);
        remove => EventSlot.Remove(ref _stepComplete, value);
    }

    public event Action<DepositData> UnlockDeposit
    {
        add => EventSlot.Add(ref _unlockDeposit, value);
        remove => EventSlot.Remove(ref _unlockDeposit, value);
    }

    public event Action UpgradeDeposit
    {
        add => EventSlot.Add(ref _upgradeDeposit, value);
        remove => EventSlot.Remove(ref _upgradeDeposit, value);
    }

    public event Action TapAnywhere
    {
        add => EventSlot.Add(ref _tapAnywhere, value);
        remove => EventSlot.Remove(ref _tapAnywhere, value);
    }

    public event Action<IMenuRef> OpenMenu
    {
        add => EventSlot.Add(ref _openMenu, value);
        remove => EventSlot.Remove(ref _openMenu, value);
    }

    public event Action<MissionData> MissionComplete
    {
        add => EventSlot.Add(ref _missionComplete, value);
        remove => EventSlot.Remove(ref _missionComplete, value);
    }

    public event Action<int> RankUp
    {
        add => EventSlot.Add(ref _rankUp, value);
        remove => EventSlot.Remove(ref _rankUp, value);
    }

    public void OnTutorialTrigger(TutorialState tutorialState)
    {
        Volatile.Read(ref _tutorialTrigger)(tutorialState);
    }

    public void OnStepComplete(TutorialState tutorialState)
    {
        // The handlers receive the caller's own argument, so if one changes the state object, the
        // handlers after it see the change.
        Volatile.Read(ref _stepComplete)(tutorialState);
    }

    public void OnUnlockDeposit(DepositData depositData)
    {
        Volatile.Read(ref _unlockDeposit)(depositData);
    }

    public void OnUpgradeDeposit()
    {
        Volatile.Read(ref _upgradeDeposit)();
    }

    public void OnTapAnywhere()
    {
        // Raised without a position or target, so a handler learns only that a tap took place.
        Volatile.Read(ref _tapAnywhere)();
    }

    public void OnOpenMenu(IMenuRef menu)
    {
        Volatile.Read(ref _openMenu)(menu);
    }

    public void OnMissionComplete(MissionData missionData)
    {
        Volatile.Read(ref _missionComplete)(missionData);
    }

    public void OnRankUp(int rankReached)
    {
        // Reaches only this class's RankUp subscribers. A rank change that both the tutorial and
        // the PlayerProgressEvent listeners must hear of has to be raised on both objects.
        Volatile.Read(ref _rankUp)(rankReached);
    }
}
