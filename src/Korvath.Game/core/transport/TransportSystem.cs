using System.Collections;
using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Data;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Core;

/// <summary>Runs one ship per bought deposit: out, load the most valuable ore, back, deliver.</summary>
public sealed class TransportSystem : IService
{
    private GameEvents _events = null!;
    private GameState _state = null!;
    private ServiceLocator _services = null!;

    public void Initialize(ServiceLocator services)
    {
        _services = services;
        _state = services.Require<GameState>();
        _events = services.Require<GameEvents>();
        foreach (var deposit in _state.Deposits)
        {
            if (deposit.Active)
            {
                StartTransporting(deposit);
            }
        }

        _events.Deposit.Activated += StartTransporting;
    }

    public void Dispose()
    {
        _events.Deposit.Activated -= StartTransporting;
    }

    /// <summary>Starts the deposit's ship, carried by the deposit's mining routine when one runs.</summary>
    public void StartTransporting(DepositState deposit)
    {
        var scheduler = _services.Require<IScheduler>();
        var ship = (TransportRoutine)Transporting(deposit);
        if (_services.Resolve<MiningSystem>()?.CarryShip(deposit, ship, scheduler) != true)
        {
            scheduler.Schedule(ship, true);
        }
    }

    /// <summary>Ore indices by unit price, highest first.</summary>
    public int[] GetPriorityIndex(OreState[] oreStates)
    {
        var order = new int[oreStates.Length];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) => oreStates[b].Ore.Value.CompareTo(oreStates[a].Ore.Value));
        return order;
    }

    /// <summary>The ship routine of <paramref name="deposit"/>; it ends when the deposit is no longer bought.</summary>
    public IEnumerator Transporting(DepositState deposit) =>
        new TransportRoutine(deposit, _state, _services.Require<GameConfig>(), _events.Resources, GetPriorityIndex(deposit.Mined));
}
