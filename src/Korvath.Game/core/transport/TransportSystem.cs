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
        _state = services.Resolve<GameState>()!;
        _events = services.Resolve<GameEvents>()!;
        foreach (DepositState deposit in _state.Deposits)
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

    public void StartTransporting(DepositState deposit)
    {
        _services.Resolve<IScheduler>()!.Schedule(Transporting(deposit), true);
    }

    /// <summary>Ore indices by unit price, highest first.</summary>
    public int[] GetPriorityIndex(OreState[] oreStates)
    {
        int[] order = new int[oreStates.Length];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) => oreStates[b].Ore.Value.CompareTo(oreStates[a].Ore.Value));
        return order;
    }

    public IEnumerator Transporting(DepositState deposit)
    {
        GameConfig config = _services.Resolve<GameConfig>()!;
        GameState state = _state;
        ResourcesEvents events = _events.Resources;
        OreState[] cargo = deposit.Transport.Ores;
        var entries = new IResourceItem[cargo.Length];
        for (int i = 0; i < cargo.Length; i++)
        {
            entries[i] = cargo[i].Ore.GetResourceItem(true)!;
        }

        int[] loadingOrder = GetPriorityIndex(deposit.Mined);
        float leg = float.NaN;
        float speedMultiplier = float.NaN;
        int speedLevel = int.MinValue;
        int speedAstronaut = -1;
        while (deposit.Active)
        {
            // The leg changes only with the speed level, its multiplier or a working astronaut, and
            // once more on the step after that astronaut left.
            if (deposit.ShipSpeedX != speedMultiplier || deposit.ShipSpeedLevel != speedLevel || deposit.DeployedAstronaut != -1 || speedAstronaut != -1)
            {
                speedMultiplier = deposit.ShipSpeedX;
                speedLevel = deposit.ShipSpeedLevel;
                speedAstronaut = deposit.DeployedAstronaut;
                leg = deposit.Type.Distance / Deposit.GetShipSpeed(deposit, config, state.Astronauts);
            }

            TransportState ship = deposit.Transport;
            long ticks = ship.Ticks + state.DeltaTime;
            ship.Ticks = ticks;
            float t = ticks / 10_000_000f;
            ship.Position = t > leg ? 2f - (t / leg) : t / leg;
            if (t >= leg && !ship.Loaded)
            {
                ship.Loaded = true;
                Load(deposit, loadingOrder, Deposit.GetShipCargo(deposit, config, state.Astronauts));
            }

            if (t > 2f * leg)
            {
                Deliver(deposit, ship, entries, events);
            }

            yield return null;
        }
    }

    /// <summary>The cargo enters the inventory ore by ore, each delivery announced; the next trip starts.</summary>
    private static void Deliver(DepositState deposit, TransportState ship, IResourceItem[] entries, ResourcesEvents events)
    {
        OreState[] load = ship.Ores;
        for (int i = 0; i < load.Length; i++)
        {
            double amount = load[i].Amount;
            entries[i].Amount += amount;
            events.OnDelivered(entries[i], amount, deposit);
            load[i].Amount = 0d;
        }

        ship.Loaded = false;
        ship.Ticks = 0;
    }

    private static void Load(DepositState deposit, int[] loadingOrder, ulong cargo)
    {
        double room = cargo;
        OreState[] mined = deposit.Mined;
        OreState[] load = deposit.Transport.Ores;
        foreach (int i in loadingOrder)
        {
            if (room == 0d)
            {
                return;
            }

            double take = Math.Min(room, mined[i].Amount);
            load[i].Amount += take;
            mined[i].Amount -= take;
            room -= take;
        }
    }
}
