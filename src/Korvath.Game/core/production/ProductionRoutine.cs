using Brindle.Scheduling;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// One active production slot, one step per scheduler update: take the ingredients when they are
/// all in stock, count the recipe's time, deliver the output (sometimes twice), and start again.
/// When the slot loses its recipe a batch in progress gives its ingredients back and the routine ends.
/// </summary>
internal sealed class ProductionRoutine : RoutineStep
{
    private readonly ProductionSystem _system;
    private readonly RecipeState _slot;
    private readonly GameState _state;
    private readonly GameEvents _events;
    private readonly Random _random;
    private readonly Thread? _mainThread;
    private bool _finished;

    public ProductionRoutine(ProductionSystem system, RecipeState slot, GameState state, GameEvents events, Random random, Thread? mainThread)
    {
        _system = system;
        _slot = slot;
        _state = state;
        _events = events;
        _random = random;
        _mainThread = mainThread;
    }

    public override bool MoveNext()
    {
        if (_finished)
        {
            return false;
        }

        RecipeState slot = _slot;
        if (!slot.Active)
        {
            if (slot.Working)
            {
                ProductionSystem.ReturnIngredients(slot);
                slot.Working = false;
            }

            _finished = true;
            _events.Production.OnCanceled(slot);
            return false;
        }

        if (slot.Working)
        {
            slot.Ticks += _state.DeltaTime;
            if (slot.Progress >= 1f)
            {
                double amount = _random.NextDouble() < slot.Recipe!.DoubleX ? 2d : 1d;
                IResourceItem item = slot.Item!;
                item.Amount += amount;
                _events.Resources.OnProduced(item, amount);
                slot.Working = false;
                if (ReferenceEquals(Thread.CurrentThread, _mainThread))
                {
                    _events.UI.OnProductionRecipeFinished();
                }
            }
        }
        else if (_system.HasResources(slot))
        {
            ProductionSystem.TakeIngredients(slot);
            slot.Ticks = 0;
            slot.Working = true;
        }

        return true;
    }
}
