/*
 * Carries recipe notifications from the code that raises them to its listeners, and keeps no
 * recipe state itself. Each event has its own delegate field, changed through EventSlot and called
 * by the matching On method. Raising one event never raises another, so a caller that needs both
 * Created and Updated must call both methods.
 */
using Korvath.Data;
using Korvath.State;

namespace Korvath.Events;

/// <summary>Smelter and crafter slots.</summary>
public sealed class ProductionEvents
{
    private Action<RecipeState> _created;
    private Action<RecipeState> _canceled;
    private Action<RecipeState, RecipeData> _updated;
    private Action _boostUpdated;

    public ProductionEvents()
    {
        // The no-op start value lets the On methods call the field without a null check.
        _created = NoOp<RecipeState>.Action;
        _canceled = NoOp<RecipeState>.Action;
        _updated = NoOp<RecipeState, RecipeData>.Action;
        _boostUpdated = NoOp.Action;
    }

    public event Action<RecipeState> Created
    {
        add => EventSlot.Add(ref _created, value);
        remove => EventSlot.Remove(ref _created, value);
    }

    public event Action<RecipeState> Canceled
    {
        add => EventSlot.Add(ref _canceled, value);
        remove => EventSlot.Remove(ref _canceled, value);
    }

    public event Action<RecipeState, RecipeData> Updated
    {
        add => EventSlot.Add(ref _updated, value);
        remove => EventSlot.Remove(ref _updated, value);
    }

    public event Action BoostUpdated
    {
        add => EventSlot.Add(ref _boostUpdated, value);
        remove => EventSlot.Remove(ref _boostUpdated, value);
    }

    public void OnCreated(RecipeState state)
    {
        Volatile.Read(ref _created)(state);
    }

    public void OnCanceled(RecipeState state)
    {
        Volatile.Read(ref _canceled)(state);
    }

    public void OnUpdated(RecipeState state, RecipeData recipe)
    {
        // The delegate is read once, so a handler that subscribes or unsubscribes during the call
        // does not alter the current round.
        Volatile.Read(ref _updated)(state, recipe);
    }

    public void OnBoostUpdated()
    {
        Volatile.Read(ref _boostUpdated)();
    }
}
