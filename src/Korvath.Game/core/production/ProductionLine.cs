using System.Runtime.CompilerServices;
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
        var ended = false;
        foreach (var slot in _slots.AsSpan(0, _count))
        {
            ended |= !slot.Step(delta);
        }

        return ended ? Compact() : _count != 0;
    }

    // The slots whose routine ended in this step leave the line, the others keep their order.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool Compact()
    {
        var kept = 0;
        for (var s = 0; s < _count; s++)
        {
            var slot = _slots[s];
            if (slot.Running)
            {
                _slots[kept++] = slot;
            }
        }

        Array.Clear(_slots, kept, _count - kept);
        _count = kept;
        return kept != 0;
    }
}
