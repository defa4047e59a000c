/*
 * Spreads news of deposits from the code that raises it to its subscribers. Creation, activation,
 * taps and menu closing hand over the deposit's state, while the two circle events carry nothing.
 * Raising an event does not alter the deposit, so the caller makes any state change itself. The
 * order of events is not enforced: an activation can be raised without a creation before it.
 */
using Korvath.State;

namespace Korvath.Events;

/// <summary>Deposits on the planet.</summary>
public sealed class DepositEvents
{
    private Action<DepositState> _created;
    private Action<DepositState> _activated;
    private Action<DepositState> _tapped;
    private Action<DepositState> _depositMenuClosed;
    /// <summary>
    /// No deposit is passed for the circle, so a subscriber that needs one has to remember it, for
    /// example from an earlier tap.
    /// </summary>
    private Action _activateDepositCircle;
    private Action _deactivateDepositCircle;

    public DepositEvents()
    {
        _created = NoOp<DepositState>.Action;
        _activated = NoOp<DepositState>.Action;
        _tapped = NoOp<DepositState>.Action;
        _depositMenuClosed = NoOp<DepositState>.Action;
        _activateDepositCircle = NoOp.Action;
        _deactivateDepositCircle = NoOp.Action;
    }

    public event Action<DepositState> Created
    {
        add => EventSlot.Add(ref _created, value);
        remove => EventSlot.Remove(ref _created, value);
    }

    public event Action<DepositState> Activated
    {
        add => EventSlot.Add(ref _activated, value);
        remove => EventSlot.Remove(ref _activated, value);
    }

    public event Action<DepositState> Tapped
    {
        add => EventSlot.Add(ref _tapped, value);
        remove => EventSlot.Remove(ref _tapped, value);
    }

    public event Action<DepositState> DepositMenuClosed
    {
        add => EventSlot.Add(ref _depositMenuClosed, value);
        remove => EventSlot.Remove(ref _depositMenuClosed, value);
    }

    public event Action ActivateDepositCircle
    {
        add => EventSlot.Add(ref _activateDepositCircle, value);
        remove => EventSlot.Remove(ref _activateDepositCircle, value);
    }

    public event Action DeactivateDepositCircle
    {
        add => EventSlot.Add(ref _deactivateDepositCircle, value);
        remove => EventSlot.Remove(ref _deactivateDepositCircle, value);
    }

    public void OnCreated(DepositState state)
    {
        // Subscribers get the same object as the caller, so what one handler changes in it is
        // visible to the handlers after it.
        Volatile.Read(ref _created)(state);
    }

    public void OnActivated(DepositState state)
    {
        Volatile.Read(ref _activated)(state);
    }

    public void OnTapped(DepositState state)
    {
        Volatile.Read(ref _tapped)(state);
    }

    public void OnDepositMenuClosed(DepositState state)
    {
        // The state is not checked for null; handlers receive what the caller passes.
        Volatile.Read(ref _depositMenuClosed)(state);
    }

    public void OnActivateDepositCircle()
    {
        Volatile.Read(ref _activateDepositCircle)();
    }

    /// <summary>
    /// Separate from the activation event and not paired with it here: calling this twice notifies
    /// subscribers twice.
    /// </summary>
    public void OnDeactivateDepositCircle()
    {
        Volatile.Read(ref _deactivateDepositCircle)();
    }
}
