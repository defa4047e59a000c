using System.Collections;
using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Data;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Core;

/// <summary>Runs one routine per active production slot: take the ingredients, wait the recipe's time, deliver.</summary>
public sealed class ProductionSystem : IService
{
    private GameEvents _events = null!;
    private GameState _state = null!;
    private ServiceLocator _services = null!;

    // Slots between the old routine's cancel and the new recipe's start, with the latest recipe chosen for them.
    private readonly Dictionary<RecipeState, RecipeData> _switching = new(ReferenceEqualityComparer.Instance);

    public void Initialize(ServiceLocator services)
    {
        _services = services;
        _state = services.Require<GameState>();
        _events = services.Require<GameEvents>();
        StartActive([.. _state.Production.Smelting, .. _state.Production.Crafting]);
        _events.Production.Updated += ProductionUpdated;
        _events.Production.BoostUpdated += Production_BoostUpdated;
    }

    public void Dispose()
    {
        _events.Production.Updated -= ProductionUpdated;
        _events.Production.BoostUpdated -= Production_BoostUpdated;
    }

    /// <summary>Points the slot at its inventory entries and schedules its routine for the next step.</summary>
    public void StartProduction(RecipeState slot)
    {
        Prepare(slot);
        _services.Require<IScheduler>().Schedule(Production(slot), false);
    }

    private static void Prepare(RecipeState slot)
    {
        var recipe = slot.Recipe!;
        slot.Item = recipe.GetResourceItem(true);
        var ingredients = recipe.Ingredients;
        slot.Ingredients = new IResourceItem[ingredients.Length];
        for (var i = 0; i < ingredients.Length; i++)
        {
            slot.Ingredients[i] = ingredients[i].Ingredient.GetResourceItem(true)!;
        }
    }

    /// <summary>
    /// A recipe chosen for a slot: a running slot is switched over three steps, an idle one starts at once. A choice
    /// made while the slot switches replaces the one the switch will start.
    /// </summary>
    public void ProductionUpdated(RecipeState slot, RecipeData recipe)
    {
        if (_switching.ContainsKey(slot))
        {
            _switching[slot] = recipe;
            return;
        }

        if (ReferenceEquals(slot.Recipe, recipe) && slot.Working)
        {
            return;
        }

        if (slot.Active)
        {
            _switching[slot] = recipe;
            _services.Require<IScheduler>().Schedule(Switch(slot), false);
            return;
        }

        slot.Recipe = recipe;
        StartProduction(slot);
    }

    /// <summary>After the production boost changed the times, running batches keep their fraction of completion.</summary>
    public void Production_BoostUpdated()
    {
        Rescale(_state.Production.Smelting);
        Rescale(_state.Production.Crafting);
    }

    public bool HasResources(RecipeState slot)
    {
        var ingredients = slot.Recipe!.Ingredients;
        for (var i = 0; i < ingredients.Length; i++)
        {
            if (slot.Ingredients[i].Amount < ingredients[i].Quantity)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The routine of an active slot; it ends, giving a running batch's ingredients back, when the slot loses its recipe.</summary>
    public IEnumerator Production(RecipeState slot) => new ProductionRoutine(
        slot,
        _state,
        _services.Require<GameEvents>(),
        _services.Resolve<Random>() ?? Random.Shared,
        _services.Resolve<Thread>(),
        _services.Require<IScheduler>() as Scheduler);

    internal static void TakeIngredients(RecipeState slot)
    {
        var ingredients = slot.Recipe!.Ingredients;
        var taken = slot.Taken is { } kept && kept.Length == ingredients.Length ? kept : new ulong[ingredients.Length];
        for (var i = 0; i < ingredients.Length; i++)
        {
            var quantity = ingredients[i].Quantity;
            slot.Ingredients[i].Amount -= quantity;
            taken[i] = quantity;
        }

        slot.Taken = taken;
    }

    internal static void ReturnIngredients(RecipeState slot)
    {
        var ingredients = slot.Recipe!.Ingredients;
        var taken = slot.Taken is { } kept && kept.Length == ingredients.Length ? kept : null;
        for (var i = 0; i < ingredients.Length; i++)
        {
            slot.Ingredients[i].Amount += taken?[i] ?? ingredients[i].Quantity;
        }
    }

    private static void Rescale(List<RecipeState> slots)
    {
        foreach (var slot in slots)
        {
            if (slot.Active && slot.LastProgress != 0f)
            {
                slot.Ticks = (long)(slot.LastProgress * (float)slot.TicksTotal);
            }
        }
    }

    /// <summary>
    /// Starts the active slots in their order, as one routine each scheduled one after the other would:
    /// one routine steps them all.
    /// </summary>
    private void StartActive(List<RecipeState> slots)
    {
        List<ProductionRoutine> started = [];
        foreach (var slot in slots)
        {
            if (slot.Active)
            {
                Prepare(slot);
                started.Add((ProductionRoutine)Production(slot));
            }
        }

        if (started.Count != 0)
        {
            _services.Require<IScheduler>().Schedule(new ProductionLine([.. started], _state), false);
        }
    }

    /// <summary>Takes the recipe away so the running routine cancels, waits a step, then starts the latest recipe chosen.</summary>
    private IEnumerator Switch(RecipeState slot)
    {
        slot.Active = false;
        yield return null;
        yield return null;
        slot.Recipe = _switching[slot];
        _switching.Remove(slot);
        StartProduction(slot);
    }
}
