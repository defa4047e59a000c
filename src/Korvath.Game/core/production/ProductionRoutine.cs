using System.Runtime.CompilerServices;
using Brindle.Scheduling;
using Korvath.Data;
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
    private readonly RecipeState _slot;
    private readonly GameState _state;
    private readonly GameEvents _events;
    private readonly Random _random;
    private readonly Thread? _mainThread;
    private readonly Scheduler? _scheduler;
    private IngredientQuantityData[] _needsOf = [];
    private IngredientNeed[] _needs = [];

    // This game's multipliers of the recipe last stepped, found once rather than on every step.
    private RecipeData? _timesOf;
    private RecipeMultipliers? _times;
    private bool _finished;

    // When the ingredients were last found short: the scheduler run and the count of additions to the stock then.
    // Only more stock makes them enough, or a change to the recipe or its quantities, and those come from outside
    // the routines, between runs.
    private long _shortInRun = -1;
    private long _shortAtStock;

    /// <param name="scheduler">The scheduler stepping the routine, whose runs tell when anything else may have acted; none looks every step.</param>
    public ProductionRoutine(RecipeState slot, GameState state, GameEvents events, Random random, Thread? mainThread, Scheduler? scheduler)
    {
        _slot = slot;
        _state = state;
        _events = events;
        _random = random;
        _mainThread = mainThread;
        _scheduler = scheduler;
        if (slot.Recipe is { } recipe)
        {
            Track(recipe.Ingredients);
        }
    }

    public override bool MoveNext() => Step(_state.DeltaTime);

    /// <summary>The routine has not finished.</summary>
    internal bool Running => !_finished;

    /// <summary>One step of <paramref name="delta"/> ticks; a line of slots reads the step's time once for all of them.</summary>
    internal bool Step(long delta)
    {
        if (_finished)
        {
            return false;
        }

        var slot = _slot;
        if (!slot.Active)
        {
            return Cancel(slot);
        }

        if (slot.Working)
        {
            slot.Ticks += delta;
            if (slot.IsDone(TimeX(slot.Recipe!)))
            {
                Deliver(slot);
            }
        }
        else if (!StillShort() && HasResources(slot))
        {
            Begin(slot);
        }

        return true;
    }

    // The rare work of a step is kept out of it, so the usual step saves fewer registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool Cancel(RecipeState slot)
    {
        if (slot.Working)
        {
            ProductionSystem.ReturnIngredients(slot);
            _state.StockAdded++;
            slot.Working = false;
        }

        _finished = true;
        _events.Production.OnCanceled(slot);
        return false;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Deliver(RecipeState slot)
    {
        var amount = _random.NextDouble() < slot.Recipe!.DoubleX ? 2d : 1d;
        var item = slot.Item!;
        item.Amount += amount;
        _state.StockAdded++;
        _events.Resources.OnProduced(item, amount);
        slot.Working = false;
        if (ReferenceEquals(Thread.CurrentThread, _mainThread))
        {
            _events.UI.OnProductionRecipeFinished();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Begin(RecipeState slot)
    {
        ProductionSystem.TakeIngredients(slot);
        slot.Ticks = 0;
        slot.Working = true;
    }

    private float TimeX(RecipeData recipe)
    {
        if (!ReferenceEquals(recipe, _timesOf))
        {
            _timesOf = recipe;
            _times = recipe.Multipliers;
        }

        return _times!.TimeX;
    }

    // The ingredients were short earlier in this run and nothing has been added to the stock since.
    private bool StillShort() =>
        _shortAtStock == _state.StockAdded && _scheduler is { } scheduler && scheduler.Runs == _shortInRun;

    /// <summary>As <see cref="ProductionSystem.HasResources"/>, with each quantity kept until its inputs change.</summary>
    private bool HasResources(RecipeState slot)
    {
        var ingredients = slot.Recipe!.Ingredients;
        if (!ReferenceEquals(ingredients, _needsOf))
        {
            Track(ingredients);
        }

        var needs = _needs;
        var stock = slot.Ingredients;
        for (var i = 0; i < ingredients.Length; i++)
        {
            if (stock[i].Amount < needs[i].For(ingredients[i]))
            {
                Short();
                return false;
            }
        }

        return true;
    }

    private void Short()
    {
        _shortInRun = _scheduler?.Runs ?? -1;
        _shortAtStock = _state.StockAdded;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Track(IngredientQuantityData[] ingredients)
    {
        _needsOf = ingredients;
        _needs = new IngredientNeed[ingredients.Length];
        Array.Fill(_needs, IngredientNeed.Unknown);
    }
}
