using System.Runtime.CompilerServices;
using Brindle.Scheduling;
using Korvath.Data;
using Korvath.Events;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// A bought deposit's ship, one step per scheduler update while the deposit stays bought: out to
/// the deposit, load the most valuable ore first, back, and deliver the cargo ore by ore.
/// </summary>
internal sealed class TransportRoutine : RoutineStep
{
    private readonly DepositState _deposit;
    private readonly GameState _state;
    private readonly GameConfig _config;
    private readonly ResourcesEvents _events;
    private readonly IResourceItem[] _entries;
    private readonly int[] _loadingOrder;
    private float _leg = float.NaN;
    private float _speedMultiplier = float.NaN;
    private int _speedLevel = int.MinValue;
    private int _speedAstronaut = -1;
    private bool _finished;

    public TransportRoutine(DepositState deposit, GameState state, GameConfig config, ResourcesEvents events, int[] loadingOrder)
    {
        _deposit = deposit;
        _state = state;
        _config = config;
        _events = events;
        var cargo = deposit.Transport.Ores;
        _entries = new IResourceItem[cargo.Length];
        for (var i = 0; i < cargo.Length; i++)
        {
            _entries[i] = cargo[i].Ore.GetResourceItem(true)!;
        }

        _loadingOrder = loadingOrder;
    }

    public override bool MoveNext()
    {
        var deposit = _deposit;
        if (_finished || !deposit.Active)
        {
            _finished = true;
            return false;
        }

        // The leg changes only with the speed level, its multiplier or a working astronaut, and
        // once more on the step after that astronaut left.
        if (deposit.ShipSpeedX != _speedMultiplier || deposit.ShipSpeedLevel != _speedLevel || deposit.DeployedAstronaut != -1 || _speedAstronaut != -1)
        {
            return LegThenTravel(deposit);
        }

        Travel(deposit, _state.DeltaTime);
        return true;
    }

    // The rare work of a step is kept out of it, so the usual step calls nothing and saves no registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool LegThenTravel(DepositState deposit)
    {
        _speedMultiplier = deposit.ShipSpeedX;
        _speedLevel = deposit.ShipSpeedLevel;
        _speedAstronaut = deposit.DeployedAstronaut;
        _leg = deposit.Type.Distance / Deposit.GetShipSpeed(deposit, _config, _state.Astronauts);
        Travel(deposit, _state.DeltaTime);
        return true;
    }

    /// <summary>The time of one leg at the current speed, in seconds.</summary>
    internal float Leg => _leg;

    /// <summary>
    /// The usual step of a ship on a leg of <paramref name="leg"/> seconds: time and position move on;
    /// true when it reaches the deposit unloaded or the base, and <see cref="Arrive"/> must follow.
    /// </summary>
    internal static bool Advance(TransportState ship, long delta, float leg)
    {
        var ticks = ship.Ticks + delta;
        ship.Ticks = ticks;
        ship.Position = TripThresholds.PositionAt(ticks, leg);
        return (TripThresholds.AtDeposit(ticks, leg) && !ship.Loaded) || TripThresholds.AtBase(ticks, leg);
    }

    /// <summary>At the deposit the ship loads once; back at the base it delivers.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    internal void Arrive(DepositState deposit, TransportState ship)
    {
        var leg = _leg;
        if (TripThresholds.AtDeposit(ship.Ticks, leg) && !ship.Loaded)
        {
            ship.Loaded = true;
            Load(deposit, Deposit.GetShipCargo(deposit, _config, _state.Astronauts));
        }

        if (TripThresholds.AtBase(ship.Ticks, leg))
        {
            Deliver(ship);
        }
    }

    private void Travel(DepositState deposit, long delta)
    {
        var ship = deposit.Transport;
        if (Advance(ship, delta, _leg))
        {
            Arrive(deposit, ship);
        }
    }

    /// <summary>The cargo enters the inventory ore by ore, each delivery announced; the next trip starts.</summary>
    private void Deliver(TransportState ship)
    {
        var load = ship.Ores;
        for (var i = 0; i < load.Length; i++)
        {
            var amount = load[i].Amount;
            _entries[i].Amount += amount;
            _state.StockAdded++;
            _events.OnDelivered(_entries[i], amount, _deposit);
            load[i].Amount = 0d;
        }

        ship.Loaded = false;
        ship.Ticks = 0;
    }

    private void Load(DepositState deposit, ulong cargo)
    {
        double room = cargo;
        var mined = deposit.Mined;
        var load = deposit.Transport.Ores;
        foreach (var i in _loadingOrder)
        {
            if (room == 0d)
            {
                return;
            }

            var take = Math.Min(room, mined[i].Amount);
            load[i].Amount += take;
            mined[i].Amount -= take;
            room -= take;
        }
    }
}
