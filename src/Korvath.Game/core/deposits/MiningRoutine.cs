using System.Runtime.CompilerServices;
using Brindle.Scheduling;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// The mining of a line of bought deposits, one step per scheduler update, each deposit in its turn
/// while it stays bought: time accumulates per ore until it is worth at least one whole unit, the
/// whole units are credited and the count restarts from zero, so the fraction of a unit is discarded.
/// Each deposit's ship rides along. Mining touches only its own deposit, so every deposit's mining
/// and then every ship, or each deposit's mining and ship in turn, end on the same amounts as routines
/// of their own; the deposits bought when the game starts share one line, so the scheduler steps one
/// routine for all of them. What a step compares and counts with is kept here side by side in plain
/// arrays, per deposit and per ore.
/// After a step on its records, the line holds a deposit's mining times, mined units and ship's trip
/// time in those arrays and steps them there, all ores in one pass and then all ships, as long as
/// nothing else looks at the deposit: a read or a change of the deposit, a save, an arrival, a deposit
/// leaving or a step of no time puts every value back first, under the scheduler's monitor, and the
/// deposit is stepped on its records again. A ship's position follows from its trip time and leg, so
/// it is worked out only when put back.
/// </summary>
internal sealed class MiningRoutine : RoutineStep, IDepositValuesHolder
{
    private readonly GameState _state;
    private readonly GameConfig _config;
    private readonly object _scheduler;
    private MiningLane[] _lanes = new MiningLane[1];
    private LaneTrip[] _trips = new LaneTrip[1];
    private LaneOre[] _ores = [];
    private float[] _yields = [];
    private int _count;
    private long _steps;

    /// <param name="scheduler">The scheduler stepping the line; its monitor guards the held values.</param>
    public MiningRoutine(DepositState deposit, GameState state, GameConfig config, object scheduler)
    {
        _state = state;
        _config = config;
        _scheduler = scheduler;
        Append(deposit);
    }

    /// <summary>The deposit is still mined by this line.</summary>
    public bool Mines(DepositState deposit) => IndexOf(deposit) >= 0;

    /// <summary>One step of every deposit of the line in its order; false once all have ended.</summary>
    public override bool MoveNext()
    {
        // One step's simulated time for the whole line.
        var delta = _state.DeltaTime;
        if (delta <= 0)
        {
            return StepOnRecords(delta);
        }

        // The held deposits' mining first, every ore of the line in one pass, then every ship: mining touches
        // only its own deposit, so this ends on the same amounts as each deposit's mining and ship in turn.
        // The places of deposits not held (or gone) are stepped too and mean nothing; holding them reloads them.
        var step = ++_steps;
        foreach (ref var ore in _ores.AsSpan())
        {
            var accumulated = ore.Ticks + delta;
            if (accumulated >= ore.Threshold)
            {
                // At least one whole unit: credit the units and restart the count from zero.
                ore.Mined += MiningThresholds.Units(accumulated, ore.RateTimesYield);
                accumulated = 0;
            }

            ore.Ticks = accumulated;
        }

        // What a step on the records sets off may buy a deposit, which grows the arrays and has taken
        // its first step already: the arrays are read again after such a step, as far as the count at the start.
        var count = _count;
        var trips = _trips.AsSpan(0, count);
        var ended = false;
        for (var d = 0; d < trips.Length; d++)
        {
            ref var trip = ref trips[d];
            if (!trip.Held)
            {
                // A deposit put back during this step after its mining ran takes only its ship's step.
                ended |= !StepAndHold(d, delta, trip.PutBackAt == step);
                trips = _trips.AsSpan(0, count);
                continue;
            }

            var shipTicks = trip.ShipTicks + delta;
            trip.ShipTicks = shipTicks;
            if (shipTicks >= trip.ArrivalTicks)
            {
                Arrive(d);
                trips = _trips.AsSpan(0, count);
            }
        }

        return ended ? Compact() : _count != 0;
    }

    /// <summary>Writes every held value back into its deposit's records; the deposits are stepped on them next.</summary>
    public void PutBack()
    {
        lock (_scheduler)
        {
            for (var d = 0; d < _count; d++)
            {
                if (_trips[d].Held)
                {
                    PutBack(d);
                }
            }
        }
    }

    /// <summary>
    /// Mines <paramref name="deposit"/> after the deposits already in the line from now on, as a routine
    /// scheduled just after theirs with nothing between would; its first step runs at once.
    /// </summary>
    public void Add(DepositState deposit)
    {
        Append(deposit);
        if (!StepDeposit(ref _lanes[_count - 1], _state.DeltaTime, false))
        {
            Forget(_count - 1);
        }
    }

    // A step of no time (or of less) moves no ship on, which the held trip time could not tell apart
    // from a ship that has not stepped; such steps run on the records.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool StepOnRecords(long delta)
    {
        PutBack();
        var ended = false;
        for (var d = 0; d < _count; d++)
        {
            if (!StepDeposit(ref _lanes[d], delta, false))
            {
                _trips[d].Ended = true;
                ended = true;
            }
        }

        return ended ? Compact() : _count != 0;
    }

    // The deposits that ended in this step leave the line, the others keep their order; false once none is left.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool Compact()
    {
        var kept = 0;
        for (var d = 0; d < _count; d++)
        {
            if (_trips[d].Ended)
            {
                continue;
            }

            if (kept != d)
            {
                _lanes[kept] = _lanes[d];
                _trips[kept] = _trips[d];
            }

            kept++;
        }

        Forget(kept);
        return kept != 0;
    }

    // The step on the records, after which the line holds the deposit's values unless an astronaut
    // works there, whose promotion changes the rate unannounced and must be looked at every step.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool StepAndHold(int d, long delta, bool mined)
    {
        ref var lane = ref _lanes[d];
        if (!StepDeposit(ref lane, delta, mined))
        {
            _trips[d].Ended = true;
            return false;
        }

        if (lane.Astronaut == -1)
        {
            Hold(ref lane, ref _trips[d]);
        }

        return true;
    }

    private void Hold(ref MiningLane lane, ref LaneTrip trip)
    {
        var ticks = lane.Ticks;
        var mined = lane.Mined;
        var count = Math.Min(ticks.Length, lane.OreCount);
        trip.OreStart = lane.OreStart;
        trip.OreCount = count;
        for (var i = 0; i < count; i++)
        {
            ref var ore = ref _ores[lane.OreStart + i];
            ore.Ticks = ticks[i];
            ore.Mined = mined[i].Amount;
        }

        trip.ArrivalTicks = long.MaxValue;
        if (lane.Ship is not null)
        {
            var transport = lane.Transport;
            if (BitConverter.SingleToInt32Bits(lane.ArrivalLeg) != BitConverter.SingleToInt32Bits(lane.Leg))
            {
                lane.ArrivalLeg = lane.Leg;
                lane.DepositTicks = TripThresholds.DepositTicks(lane.Leg);
                lane.BaseTicks = TripThresholds.BaseTicks(lane.Leg);
            }

            trip.ShipTicks = transport.Ticks;
            trip.HeldShipTicks = transport.Ticks;
            trip.ArrivalTicks = transport.Loaded ? lane.BaseTicks : Math.Min(lane.DepositTicks, lane.BaseTicks);
        }

        trip.Held = true;
        lane.Deposit.HoldBy(this);
    }

    private void PutBack(int d)
    {
        ref var lane = ref _lanes[d];
        ref var trip = ref _trips[d];
        trip.Held = false;
        trip.PutBackAt = _steps;
        lane.Deposit.HoldBy(null);
        var ticks = lane.Ticks;
        var mined = lane.Mined;
        for (var i = 0; i < trip.OreCount; i++)
        {
            ticks[i] = _ores[trip.OreStart + i].Ticks;
            mined[i].Amount = _ores[trip.OreStart + i].Mined;
        }

        if (lane.Ship is not null)
        {
            var transport = lane.Transport;
            transport.Ticks = trip.ShipTicks;

            // Every held step moved the ship on; one that has not stepped keeps the position it has.
            if (trip.ShipTicks != trip.HeldShipTicks)
            {
                transport.Position = TripThresholds.PositionAt(trip.ShipTicks, lane.Leg);
            }
        }
    }

    // The ship arrives on its records, as in a step on them; the deposit is stepped on its records next.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Arrive(int d)
    {
        PutBack(d);
        ref var lane = ref _lanes[d];
        lane.Ship!.Arrive(lane.Deposit, lane.Transport);
    }

    /// <summary>
    /// Takes the deposit's ship along from now on; its first step runs at once, as a routine scheduled
    /// to start immediately. False when the line no longer mines the deposit or already carries its ship.
    /// </summary>
    public bool Carry(DepositState deposit, TransportRoutine ship)
    {
        PutBack();
        var d = IndexOf(deposit);
        if (d < 0 || _lanes[d].Ship is not null)
        {
            return false;
        }

        if (ship.MoveNext())
        {
            _lanes[d].Ship = ship;
            _lanes[d].Leg = ship.Leg;
        }

        return true;
    }

    // The step of a deposit on its records; <paramref name="mined"/> when its mining of this step has run.
    private bool StepDeposit(ref MiningLane lane, long delta, bool mined)
    {
        var deposit = lane.Deposit;
        if (!deposit.Active)
        {
            return Finish(ref lane);
        }

        // The rate and the ship's leg change only with an assignment to a level, a multiplier or the
        // astronaut, or while an astronaut works here, whose promotion changes them unannounced.
        if (deposit.Changes != lane.Changes || lane.Astronaut != -1)
        {
            RateThenCredit(ref lane, delta, mined);
            return true;
        }

        if (!mined)
        {
            Credit(ref lane, delta);
        }

        if (lane.Ship is { } ship)
        {
            var transport = lane.Transport;
            if (TransportRoutine.Advance(transport, delta, lane.Leg))
            {
                ship.Arrive(deposit, transport);
            }
        }

        return true;
    }

    // The ship ends in the same update, on the same condition.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool Finish(ref MiningLane lane)
    {
        lane.Ship?.MoveNext();
        lane.Ship = null;
        return false;
    }

    // Kept out of the step so the usual step calls nothing and saves no registers; the ship then
    // takes its full step, which looks at its own leg again.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RateThenCredit(ref MiningLane lane, long delta, bool mined)
    {
        var deposit = lane.Deposit;
        lane.Changes = deposit.Changes;
        lane.Astronaut = deposit.DeployedAstronaut;
        lane.Ticks = deposit.Ticks;
        lane.Mined = deposit.Mined;
        lane.Transport = deposit.Transport;
        var current = Deposit.GetMineRate(deposit, _config, _state.Astronauts);
        if (current != lane.Rate)
        {
            lane.Rate = current;
            for (var i = lane.OreStart; i < lane.OreStart + lane.OreCount; i++)
            {
                var rateTimesYield = current * _yields[i];
                _ores[i].Threshold = MiningThresholds.FirstCreditingTicks(rateTimesYield);
                _ores[i].RateTimesYield = rateTimesYield;
            }
        }

        if (!mined)
        {
            Credit(ref lane, delta);
        }

        if (lane.Ship is { } ship)
        {
            if (ship.MoveNext())
            {
                lane.Leg = ship.Leg;
            }
            else
            {
                lane.Ship = null;
            }
        }
    }

    private void Credit(ref MiningLane lane, long delta)
    {
        Span<long> ticks = lane.Ticks;
        var mined = lane.Mined;
        ReadOnlySpan<LaneOre> ores = _ores.AsSpan(lane.OreStart, Math.Min(ticks.Length, lane.OreCount));
        for (var i = 0; i < ores.Length; i++)
        {
            var accumulated = ticks[i] + delta;
            if (accumulated >= ores[i].Threshold)
            {
                // At least one whole unit: credit the units and restart the count from zero.
                mined[i].Amount += MiningThresholds.Units(accumulated, ores[i].RateTimesYield);
                accumulated = 0;
            }

            ticks[i] = accumulated;
        }
    }

    private int IndexOf(DepositState deposit)
    {
        for (var d = 0; d < _count; d++)
        {
            if (ReferenceEquals(_lanes[d].Deposit, deposit))
            {
                return d;
            }
        }

        return -1;
    }

    private void Append(DepositState deposit)
    {
        if (_count == _lanes.Length)
        {
            Array.Resize(ref _lanes, _count * 2);
            Array.Resize(ref _trips, _count * 2);
        }

        // The ores of a deposit that left the line keep their places; the line is rebuilt rarely.
        var ores = deposit.Type.Ores;
        var start = _yields.Length;
        Array.Resize(ref _yields, start + ores.Count);
        Array.Resize(ref _ores, start + ores.Count);
        for (var i = 0; i < ores.Count; i++)
        {
            _yields[start + i] = ores[i].Yield;
        }

        _lanes[_count++] = new MiningLane
        {
            Deposit = deposit,
            Ticks = deposit.Ticks,
            Mined = deposit.Mined,
            Transport = deposit.Transport,
            Changes = int.MinValue,
            Astronaut = -1,
            Rate = float.NaN,
            Leg = float.NaN,
            ArrivalLeg = float.NaN,
            OreStart = start,
            OreCount = ores.Count,
        };
    }

    // Deposits from <paramref name="kept"/> on have left the line.
    private void Forget(int kept)
    {
        Array.Clear(_lanes, kept, _count - kept);
        Array.Clear(_trips, kept, _count - kept);
        _count = kept;
    }
}
