/*
 * Announces store activity to its subscribers without making or checking a purchase. One delegate
 * field stands behind each event, starting as a no-op, updated through EventSlot and invoked by
 * its On method. The attempt signals and the purchase signals are independent, so the calling code
 * sets their order and must raise each one it needs.
 */
using Korvath.Data;

namespace Korvath.Events;

/// <summary>The store and its purchases.</summary>
public sealed class StoreEvents
{
    private Action<ShipData> _shipBought;
    private Action _attemptingPurchase;
    private Action _finishedPurchaseAttempt;
    private Action _astronautOfferActivate;
    private Action _sciencePointsPurchased;
    private Action _removeAdsPurchased;

    public StoreEvents()
    {
        // ShipBought is the one event with a payload, hence the typed no-op; the others share the
        // plain one.
        _shipBought = NoOp<ShipData>.Action;
        _attemptingPurchase = NoOp.Action;
        _finishedPurchaseAttempt = NoOp.Action;
        _astronautOfferActivate = NoOp.Action;
        _sciencePointsPurchased = NoOp.Action;
        _removeAdsPurchased = NoOp.Action;
    }

    public event Action<ShipData> ShipBought
    {
        add => EventSlot.Add(ref _shipBought, value);
        remove => EventSlot.Remove(ref _shipBought, value);
    }

    public event Action AttemptingPurchase
    {
        add => EventSlot.Add(ref _attemptingPurchase, value);
        remove => EventSlot.Remove(ref _attemptingPurchase, value);
    }

    public event Action FinishedPurchaseAttempt
    {
        add => EventSlot.Add(ref _finishedPurchaseAttempt, value);
        remove => EventSlot.Remove(ref _finishedPurchaseAttempt, value);
    }

    public event Action AstronautOfferActivate
    {
        add => EventSlot.Add(ref _astronautOfferActivate, value);
        remove => EventSlot.Remove(ref _astronautOfferActivate, value);
    }

    public event Action SciencePointsPurchased
    {
        add => EventSlot.Add(ref _sciencePointsPurchased, value);
        remove => EventSlot.Remove(ref _sciencePointsPurchased, value);
    }

    public event Action RemoveAdsPurchased
    {
        add => EventSlot.Add(ref _removeAdsPurchased, value);
        remove => EventSlot.Remove(ref _removeAdsPurchased, value);
    }

    public void OnShipBought(ShipData ship)
    {
        Volatile.Read(ref _shipBought)(ship);
    }

    public void OnAttemptingPurchase()
    {
        // Nothing here guarantees a matching finish signal. A handler that blocks input on this
        // event depends on the caller to raise FinishedPurchaseAttempt on each way out.
        Volatile.Read(ref _attemptingPurchase)();
    }

    public void OnFinishedPurchaseAttempt()
    {
        // Carries no result, so a handler cannot learn from this signal alone whether the purchase
        // succeeded.
        Volatile.Read(ref _finishedPurchaseAttempt)();
    }

    public void OnAstronautOfferActivate()
    {
        Volatile.Read(ref _astronautOfferActivate)();
    }

    public void OnSciencePointsPurchased()
    {
        Volatile.Read(ref _sciencePointsPurchased)();
    }

    public void OnRemoveAdsPurchased()
    {
        // Only notifies; a listener that starts after this call will not hear of the purchase from
        // here.
        Volatile.Read(ref _removeAdsPurchased)();
    }
}
