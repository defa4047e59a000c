/*
 * Forwards developer toggles to whatever shows the planet, its trees, the ships and the deposits.
 * No on or off value travels with a toggle, and none is stored here, so a subscriber keeps its own
 * visibility state. The slots are independent: toggling the planet does not raise the toggles for
 * its plane or trees.
 */
namespace Korvath.Events;

/// <summary>Developer toggles of the planet view.</summary>
public sealed class DebugEvents
{
    private Action _togglePlanet;
    private Action _togglePlanetPlane;
    private Action _togglePlanetStationaryTrees;
    private Action _togglePlanetMovingTrees;
    private Action _toggleTransportShips;
    private Action _toggleDeposits;

    public DebugEvents()
    {
        // The no-op fills the slot so that a toggle raised before anyone subscribes does nothing
        // instead of throwing.
        _togglePlanet = NoOp.Action;
        _togglePlanetPlane = NoOp.Action;
        _togglePlanetStationaryTrees = NoOp.Action;
        _togglePlanetMovingTrees = NoOp.Action;
        _toggleTransportShips = NoOp.Action;
        _toggleDeposits = NoOp.Action;
    }

    public event Action TogglePlanet
    {
        add => EventSlot.Add(ref _togglePlanet, value);
        remove => EventSlot.Remove(ref _togglePlanet, value);
    }

    public event Action TogglePlanetPlane
    {
        add => EventSlot.Add(ref _togglePlanetPlane, value);
        remove => EventSlot.Remove(ref _togglePlanetPlane, value);
    }

    public event Action TogglePlanetStationaryTrees
    {
        add => EventSlot.Add(ref _togglePlanetStationaryTrees, value);
        remove => EventSlot.Remove(ref _togglePlanetStationaryTrees, value);
    }

    public event Action TogglePlanetMovingTrees
    {
        add => EventSlot.Add(ref _togglePlanetMovingTrees, value);
        remove => EventSlot.Remove(ref _togglePlanetMovingTrees, value);
    }

    public event Action ToggleTransportShips
    {
        add => EventSlot.Add(ref _toggleTransportShips, value);
        remove => EventSlot.Remove(ref _toggleTransportShips, value);
    }

    public event Action ToggleDeposits
    {
        add => EventSlot.Add(ref _toggleDeposits, value);
        remove => EventSlot.Remove(ref _toggleDeposits, value);
    }

    /// <summary>
    /// Raises TogglePlanet. Two calls reach a subscriber as two toggles, which cancel out if it
    /// flips a flag.
    /// </summary>
    public void OnPlanetToogle()
    {
        Volatile.Read(ref _togglePlanet)();
    }

    /// <summary>
    /// Raises TogglePlanetPlane only.
    /// </summary>
    public void OnPlanetTooglePlane()
    {
        Volatile.Read(ref _togglePlanetPlane)();
    }

    public void OnPlanetToogleStationaryTrees()
    {
        Volatile.Read(ref _togglePlanetStationaryTrees)();
    }

    /// <summary>
    /// Raises TogglePlanetMovingTrees; stationary trees have a separate event, so hiding all trees
    /// takes both calls.
    /// </summary>
    public void OnPlanetToogleMovingTrees()
    {
        Volatile.Read(ref _togglePlanetMovingTrees)();
    }

    public void OnToggleTransportShips()
    {
        Volatile.Read(ref _toggleTransportShips)();
    }

    public void OnToggleDeposits()
    {
        Volatile.Read(ref _toggleDeposits)();
    }
}
