using System.Runtime.CompilerServices;
using Brindle.Scheduling;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// The mining of a line of bought deposits, one step per scheduler update, each deposit in its turn
/// while it stays bought: time accumulates per ore until it is worth at least one whole unit, the
/// whole units are credited and the count restarts from zero, so the fraction of a unit is discarded.
/// Each deposit's ship rides along, its step right after its deposit's. Mining touches only its own
/// deposit, so this order ends on the same amounts as every deposit's mining and then every ship in
/// routines of their own; the deposits bought when the game starts share one line, so the scheduler
/// steps one routine for all of them. What a step compares and counts with is kept here side by
/// side in plain arrays, per deposit and per ore.
/// </summary>
internal sealed class MiningRoutine : RoutineStep
{
    private readonly GameState _state;
    private readonly GameConfig _config;
    private MiningLane[] _lanes = new MiningLane[1];
    private OreCredit[] _ores = [];
    private float[] _yields = [];
    private int _count;

    public MiningRoutine(DepositState deposit, GameState state, GameConfig config)
    {
        _state = state;
        _config = config;
        Append(deposit);
    }

    /// <summary>The deposit is still mined by this line.</summary>
    public bool Mines(DepositState deposit) => IndexOf(deposit) >= 0;

    /// <summary>One step of every deposit of the line in its order; false once all have ended.</summary>
    public override bool MoveNext()
    {
        // One step's simulated time for the whole line.
        var delta = _state.DeltaTime;
        var lanes = _lanes.AsSpan(0, _count);
        var kept = 0;
        for (var d = 0; d < lanes.Length; d++)
        {
            ref var lane = ref lanes[d];
            if (StepDeposit(ref lane, delta))
            {
                if (kept != d)
                {
                    lanes[kept] = lane;
                }

                kept++;
            }
        }

        if (kept != lanes.Length)
        {
            Forget(kept);
        }

        return kept != 0;
    }

    /// <summary>
    /// Mines <paramref name="deposit"/> after the deposits already in the line from now on, as a routine
    /// scheduled just after theirs with nothing between would; its first step runs at once.
    /// </summary>
    public void Add(DepositState deposit)
    {
        Append(deposit);
        if (!StepDeposit(ref _lanes[_count - 1], _state.DeltaTime))
        {
            Forget(_count - 1);
        }
    }

    /// <summary>
    /// Takes the deposit's ship along from now on; its first step runs at once, as a routine scheduled
    /// to start immediately. False when the line no longer mines the deposit or already carries its ship.
    /// </summary>
    public bool Carry(DepositState deposit, TransportRoutine ship)
    {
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

    private bool StepDeposit(ref MiningLane lane, long delta)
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
            RateThenCredit(ref lane, delta);
            return true;
        }

        Credit(ref lane, delta);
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
    private void RateThenCredit(ref MiningLane lane, long delta)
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
                _ores[i] = new OreCredit { Threshold = MiningThresholds.FirstCreditingTicks(rateTimesYield), RateTimesYield = rateTimesYield };
            }
        }

        Credit(ref lane, delta);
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
        ReadOnlySpan<OreCredit> ores = _ores.AsSpan(lane.OreStart, Math.Min(ticks.Length, lane.OreCount));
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
            OreStart = start,
            OreCount = ores.Count,
        };
    }

    // Deposits from <paramref name="kept"/> on have left the line.
    private void Forget(int kept)
    {
        Array.Clear(_lanes, kept, _count - kept);
        _count = kept;
    }
}
