/*
 * Announces astronaut removal, choice, level-up and card changes to subscribers. The notices carry
 * no data, so a handler must look up the affected astronaut or cards elsewhere. Subscribing and
 * raising may overlap, because slots change through EventSlot and are read once for each raise.
 */
namespace Korvath.Events;

/// <summary>The astronaut screens and cards.</summary>
public sealed class AstronautEvents
{
    private Action _removeAstronaut;
    private Action _chooseAstronaut;
    private Action _levelUp;
    private Action _astronautCardsChanged;

    public AstronautEvents()
    {
        _removeAstronaut = NoOp.Action;
        _chooseAstronaut = NoOp.Action;
        _levelUp = NoOp.Action;
        _astronautCardsChanged = NoOp.Action;
    }

    public event Action RemoveAstronaut
    {
        add => EventSlot.Add(ref _removeAstronaut, value);
        // Takes off one occurrence, so a handler added twice is still called once after a single
        // removal.
        remove => EventSlot.Remove(ref _removeAstronaut, value);
    }

    public event Action ChooseAstronaut
    {
        add => EventSlot.Add(ref _chooseAstronaut, value);
        remove => EventSlot.Remove(ref _chooseAstronaut, value);
    }

    public event Action LevelUp
    {
        add => EventSlot.Add(ref _levelUp, value);
        remove => EventSlot.Remove(ref _levelUp, value);
    }

    public event Action AstronautCardsChanged
    {
        add => EventSlot.Add(ref _astronautCardsChanged, value);
        remove => EventSlot.Remove(ref _astronautCardsChanged, value);
    }

    public void OnRemoveAstronaut()
    {
        // Handlers run in subscription order; an exception from one skips those after it and
        // reaches the caller.
        Volatile.Read(ref _removeAstronaut)();
    }

    public void OnChooseAstronaut()
    {
        Volatile.Read(ref _chooseAstronaut)();
    }

    public void OnLevelUp()
    {
        Volatile.Read(ref _levelUp)();
    }

    public void OnAstronautCardsChanged()
    {
        Volatile.Read(ref _astronautCardsChanged)();
    }
}
