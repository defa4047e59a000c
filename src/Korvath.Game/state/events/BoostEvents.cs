/*
 * Passes boost activations and stock gains on to subscribers. The two differ in payload: an
 * activation hands over the boost's state, a gain its configuration and an amount. Neither raise
 * changes the stock itself.
 */
using Korvath.Data.Boosts;
using Korvath.State;

namespace Korvath.Events;

/// <summary>Boost use and stock.</summary>
public sealed class BoostEvents
{
    private Action<BoostState> _activated;
    private Action<BoostData, int> _gained;

    public BoostEvents()
    {
        _activated = NoOp<BoostState>.Action;
        _gained = NoOp<BoostData, int>.Action;
    }

    public event Action<BoostState> Activated
    {
        add => EventSlot.Add(ref _activated, value);
        remove => EventSlot.Remove(ref _activated, value);
    }

    public event Action<BoostData, int> Gained
    {
        add => EventSlot.Add(ref _gained, value);
        remove => EventSlot.Remove(ref _gained, value);
    }

    public void OnActivated(BoostState boost)
    {
        Volatile.Read(ref _activated)(boost);
    }

    public void OnGained(BoostData boostData, int amount)
    {
        // The amount is passed on unchecked, so zero or a negative number would reach subscribers
        // too.
        Volatile.Read(ref _gained)(boostData, amount);
    }
}
