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
    private DepositState[] _deposits = new DepositState[1];
    private TransportRoutine?[] _ships = new TransportRoutine?[1];
    private int[] _changes = new int[1];
    private int[] _astronauts = new int[1];
    private float[] _rates = new float[1];
    private float[] _legs = new float[1];
    private int[] _oreStart = new int[1];
    private int[] _oreCount = new int[1];
    private float[] _yields = [];
    private long[] _thresholds = [];
    private float[] _rateTimesYields = [];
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
        long delta = _state.DeltaTime;
        DepositState[] deposits = _deposits;
        int count = _count;
        int kept = 0;
        for (int d = 0; d < count; d++)
        {
            if (StepDeposit(deposits[d], d, delta))
            {
                if (kept != d)
                {
                    Move(d, kept);
                }

                kept++;
            }
        }

        if (kept != count)
        {
            Forget(kept, count);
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
        if (!StepDeposit(deposit, _count - 1, _state.DeltaTime))
        {
            Forget(_count - 1, _count);
        }
    }

    /// <summary>
    /// Takes the deposit's ship along from now on; its first step runs at once, as a routine scheduled
    /// to start immediately. False when the line no longer mines the deposit or already carries its ship.
    /// </summary>
    public bool Carry(DepositState deposit, TransportRoutine ship)
    {
        int d = IndexOf(deposit);
        if (d < 0 || _ships[d] is not null)
        {
            return false;
        }

        if (ship.MoveNext())
        {
            _ships[d] = ship;
            _legs[d] = ship.Leg;
        }

        return true;
    }

    private bool StepDeposit(DepositState deposit, int d, long delta)
    {
        if (!deposit.Active)
        {
            return Finish(d);
        }

        // The rate and the ship's leg change only with an assignment to a level, a multiplier or the
        // astronaut, or while an astronaut works here, whose promotion changes them unannounced.
        if (deposit.Changes != _changes[d] || _astronauts[d] != -1)
        {
            RateThenCredit(deposit, d, delta);
            return true;
        }

        Credit(deposit, d, delta);
        if (_ships[d] is { } ship)
        {
            TransportState transport = deposit.Transport;
            if (TransportRoutine.Advance(transport, delta, _legs[d]))
            {
                ship.Arrive(deposit, transport);
            }
        }

        return true;
    }

    // The ship ends in the same update, on the same condition.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool Finish(int d)
    {
        _ships[d]?.MoveNext();
        _ships[d] = null;
        return false;
    }

    // Kept out of the step so the usual step calls nothing and saves no registers; the ship then
    // takes its full step, which looks at its own leg again.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RateThenCredit(DepositState deposit, int d, long delta)
    {
        _changes[d] = deposit.Changes;
        _astronauts[d] = deposit.DeployedAstronaut;
        float current = Deposit.GetMineRate(deposit, _config, _state.Astronauts);
        if (current != _rates[d])
        {
            _rates[d] = current;
            for (int i = _oreStart[d]; i < _oreStart[d] + _oreCount[d]; i++)
            {
                float rateTimesYield = current * _yields[i];
                _rateTimesYields[i] = rateTimesYield;
                _thresholds[i] = MiningThresholds.FirstCreditingTicks(rateTimesYield);
            }
        }

        Credit(deposit, d, delta);
        if (_ships[d] is { } ship)
        {
            if (ship.MoveNext())
            {
                _legs[d] = ship.Leg;
            }
            else
            {
                _ships[d] = null;
            }
        }
    }

    private void Credit(DepositState deposit, int d, long delta)
    {
        long[] ticks = deposit.Ticks;
        int start = _oreStart[d];
        int count = Math.Min(ticks.Length, _oreCount[d]);
        long[] thresholds = _thresholds;
        for (int i = 0; i < count; i++)
        {
            long accumulated = ticks[i] + delta;
            if (accumulated >= thresholds[start + i])
            {
                // At least one whole unit: credit the units and restart the count from zero.
                deposit.Mined[i].Amount += MiningThresholds.Units(accumulated, _rateTimesYields[start + i]);
                accumulated = 0;
            }

            ticks[i] = accumulated;
        }
    }

    private int IndexOf(DepositState deposit) => Array.IndexOf(_deposits, deposit, 0, _count);

    private void Append(DepositState deposit)
    {
        if (_count == _deposits.Length)
        {
            int size = _count * 2;
            Array.Resize(ref _deposits, size);
            Array.Resize(ref _ships, size);
            Array.Resize(ref _changes, size);
            Array.Resize(ref _astronauts, size);
            Array.Resize(ref _rates, size);
            Array.Resize(ref _legs, size);
            Array.Resize(ref _oreStart, size);
            Array.Resize(ref _oreCount, size);
        }

        // The ores of a deposit that left the line keep their places; the line is rebuilt rarely.
        List<OreYieldData> ores = deposit.Type.Ores;
        int start = _yields.Length;
        Array.Resize(ref _yields, start + ores.Count);
        Array.Resize(ref _thresholds, start + ores.Count);
        Array.Resize(ref _rateTimesYields, start + ores.Count);
        for (int i = 0; i < ores.Count; i++)
        {
            _yields[start + i] = ores[i].Yield;
        }

        int d = _count++;
        _deposits[d] = deposit;
        _ships[d] = null;
        _changes[d] = int.MinValue;
        _astronauts[d] = -1;
        _rates[d] = float.NaN;
        _legs[d] = float.NaN;
        _oreStart[d] = start;
        _oreCount[d] = ores.Count;
    }

    private void Move(int from, int to)
    {
        _deposits[to] = _deposits[from];
        _ships[to] = _ships[from];
        _changes[to] = _changes[from];
        _astronauts[to] = _astronauts[from];
        _rates[to] = _rates[from];
        _legs[to] = _legs[from];
        _oreStart[to] = _oreStart[from];
        _oreCount[to] = _oreCount[from];
    }

    // Deposits from <paramref name="from"/> on have left the line.
    private void Forget(int from, int count)
    {
        Array.Clear(_deposits, from, count - from);
        Array.Clear(_ships, from, count - from);
        _count = from;
    }
}
