/*
 * Passes research notifications between the code that raises them and its subscribers. Two events
 * carry the ResearchData concerned and four are bare signals. Every event is backed by one field
 * that starts as a no-op, is changed through EventSlot and is called by its On method. The class
 * checks no research rule and remembers no outcome, so the caller decides when a raise is due.
 */
using Korvath.Data.Research;

namespace Korvath.Events;

/// <summary>The research tree.</summary>
public sealed class ResearchEvents
{
    private Action<ResearchData> _researched;
    private Action<ResearchData> _locked;
    private Action _explored;
    private Action _smelterUnlocked;
    private Action _crafterUnlocked;
    private Action _planetaryTravel;

    public ResearchEvents()
    {
        // Must run before the first raise, because the On methods invoke these fields without
        // testing for null.
        _researched = NoOp<ResearchData>.Action;
        _locked = NoOp<ResearchData>.Action;
        _explored = NoOp.Action;
        _smelterUnlocked = NoOp.Action;
        _crafterUnlocked = NoOp.Action;
        _planetaryTravel = NoOp.Action;
    }

    public event Action<ResearchData> Researched
    {
        add => EventSlot.Add(ref _researched, value);
        remove => EventSlot.Remove(ref _researched, value);
    }

    public event Action<ResearchData> Locked
    {
        add => EventSlot.Add(ref _locked, value);
        remove => EventSlot.Remove(ref _locked, value);
    }

    public event Action Explored
    {
        add => EventSlot.Add(ref _explored, value);
        remove => EventSlot.Remove(ref _explored, value);
    }

    public event Action SmelterUnlocked
    {
        add => EventSlot.Add(ref _smelterUnlocked, value);
        remove => EventSlot.Remove(ref _smelterUnlocked, value);
    }

    public event Action CrafterUnlocked
    {
        add => EventSlot.Add(ref _crafterUnlocked, value);
        remove => EventSlot.Remove(ref _crafterUnlocked, value);
    }

    public event Action PlanetaryTravel
    {
        add => EventSlot.Add(ref _planetaryTravel, value);
        remove => EventSlot.Remove(ref _planetaryTravel, value);
    }

    public void OnResearched(ResearchData research)
    {
        Volatile.Read(ref _researched)(research);
    }

    public void OnLocked(ResearchData research)
    {
        // The argument goes to the handlers unchecked, so a null passed here would reach them as
        // null.
        Volatile.Read(ref _locked)(research);
    }

    public void OnExplored()
    {
        Volatile.Read(ref _explored)();
    }

    public void OnSmelterUnlocked()
    {
        // Independent of Researched: a caller that unlocks the smelter through research has to
        // raise both events itself.
        Volatile.Read(ref _smelterUnlocked)();
    }

    public void OnCrafterUnlocked()
    {
        Volatile.Read(ref _crafterUnlocked)();
    }

    public void OnPlanetaryTravel()
    {
        // Returns only after the last handler has finished, since the delegate is invoked
        // directly.
        Volatile.Read(ref _planetaryTravel)();
    }
}
