using Brindle.Scheduling;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// The production slots started together, one step per scheduler update, each slot in its turn while
/// its routine runs. Production slots started in one go would be scheduled one after the other with
/// nothing between, so stepping them in that order from one routine ends on the same stock, and the
/// scheduler dispatches one routine instead of one per slot.
/// </summary>
internal sealed class ProductionLine : RoutineStep
{
    private readonly ProductionRoutine[] _slots;
    private readonly GameState _state;
    private int _count;

    public ProductionLine(ProductionRoutine[] slots, GameState state)
    {
        _slots = slots;
        _state = state;
        _count = slots.Length;
    }

    /// <summary>One step of every running slot in its order; false once all have ended.</summary>
    public override bool MoveNext()
    {
        var delta = _state.DeltaTime;
        var slots = _slots.AsSpan(0, _count);
        var kept = 0;
        for (var s = 0; s < slots.Length; s++)
        {
            var slot = slots[s];
            if (slot.Step(delta))
            {
                slots[kept++] = slot;
            }
        }

        if (kept != slots.Length)
        {
            Array.Clear(_slots, kept, _count - kept);
            _count = kept;
        }

        return kept != 0;
    }
}
