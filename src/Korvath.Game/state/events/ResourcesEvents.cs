/*
 * Distributes notifications about resource items, amounts and the resources menu. Each event keeps
 * its subscribers in its own delegate field: the constructor installs a no-op, the accessors
 * update the field through EventSlot, and the On method invokes it with the caller's arguments.
 * The class changes no stock, so a raise only reports what the caller has done or wants done.
 * ObtainResourceState listens to Delivered and Produced to count mission progress.
 */
using Korvath.State;

namespace Korvath.Events;

/// <summary>The inventory and the resources screen.</summary>
public sealed class ResourcesEvents
{
    private Action<IResourceItem> _selected;
    private Action<IResourceItem> _created;
    private Action<IResourceItem> _auto;
    private Action<IResourceItem> _sell;
    /// <summary>
    /// The only event here with three values; the deposit lets a handler tell where the delivery
    /// came from.
    /// </summary>
    private Action<IResourceItem, double, DepositState> _delivered;
    private Action<IResourceItem, double> _produced;
    private Action _menuOpened;
    private Action _menuClosed;
    private Action _activateSlider;

    public ResourcesEvents()
    {
        // Items share one no-op per payload shape, so these four fields begin with the same
        // NoOp<IResourceItem> delegate and part only when subscriptions change them.
        _selected = NoOp<IResourceItem>.Action;
        _created = NoOp<IResourceItem>.Action;
        _auto = NoOp<IResourceItem>.Action;
        _sell = NoOp<IResourceItem>.Action;
        _delivered = NoOp<IResourceItem, double, DepositState>.Action;
        _produced = NoOp<IResourceItem, double>.Action;
        _menuOpened = NoOp.Action;
        _menuClosed = NoOp.Action;
        _activateSlider = NoOp.Action;
    }

    public event Action<IResourceItem> Selected
    {
        add => EventSlot.Add(ref _selected, value);
        remove => EventSlot.Remove(ref _selected, value);
    }

    public event Action<IResourceItem> Created
    {
        add => EventSlot.Add(ref _created, value);
        remove => EventSlot.Remove(ref _created, value);
    }

    public event Action<IResourceItem> Auto
    {
        add => EventSlot.Add(ref _auto, value);
        remove => EventSlot.Remove(ref _auto, value);
    }

    public event Action<IResourceItem> Sell
    {
        add => EventSlot.Add(ref _sell, value);
        remove => EventSlot.Remove(ref _sell, value);
    }

    public event Action<IResourceItem, double, DepositState> Delivered
    {
        add => EventSlot.Add(ref _delivered, value);
        remove => EventSlot.Remove(ref _delivered, value);
    }

    public event Action<IResourceItem, double> Produced
    {
        add => EventSlot.Add(ref _produced, value);
        remove => EventSlot.Remove(ref _produced, value);
    }

    public event Action MenuOpened
    {
        add => EventSlot.Add(ref _menuOpened, value);
        remove => EventSlot.Remove(ref _menuOpened, value);
    }

    public event Action MenuClosed
    {
        add => EventSlot.Add(ref _menuClosed, value);
        remove => EventSlot.Remove(ref _menuClosed, value);
    }

    public event Action ActivateSlider
    {
        add => EventSlot.Add(ref _activateSlider, value);
        remove => EventSlot.Remove(ref _activateSlider, value);
    }

    public void OnSelected(IResourceItem item)
    {
        Volatile.Read(ref _selected)(item);
    }

    public void OnCreated(IResourceItem item)
    {
        Volatile.Read(ref _created)(item);
    }

    public void OnAuto(IResourceItem item)
    {
        Volatile.Read(ref _auto)(item);
    }

    public void OnSell(IResourceItem item)
    {
        Volatile.Read(ref _sell)(item);
    }

    public void OnDelivered(IResourceItem item, double amount, DepositState deposit)
    {
        // Does not raise Produced as well. ObtainResourceState adds the amounts of both events, so
        // raising both for the same 10 units would count 20 towards the mission.
        Volatile.Read(ref _delivered)(item, amount, deposit);
    }

    public void OnProduced(IResourceItem item, double amount)
    {
        // The amount is an increment, not a new total: ObtainResourceState adds it to its running
        // count.
        Volatile.Read(ref _produced)(item, amount);
    }

    public void OnMenuOpened()
    {
        // Opening and closing are two unlinked signals; no flag records which came last, so a
        // handler that needs the menu's state must track it.
        Volatile.Read(ref _menuOpened)();
    }

    public void OnMenuClosed()
    {
        Volatile.Read(ref _menuClosed)();
    }

    public void OnActivateSlider()
    {
        Volatile.Read(ref _activateSlider)();
    }
}
