using System.Runtime.CompilerServices;
using Brindle.Scheduling;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// A bought deposit's mining, one step per scheduler update while the deposit stays bought: time
/// accumulates per ore until it is worth at least one whole unit, the whole units are credited and
/// the count restarts from zero, so the fraction of a unit is discarded. The deposit's ship rides
/// along: its step follows the mining's in the same update, which saves the scheduler one routine
/// per deposit. Mining touches only its own deposit, so the ship stepping right after it rather
/// than after every other deposit's mining ends on the same amounts. The deposits bought when the
/// game starts are mined by one routine in a line, each deposit stepped in its turn, which saves
/// the scheduler one routine per deposit again.
/// </summary>
internal sealed class MiningRoutine : RoutineStep
{
    private readonly DepositState _deposit;
    private readonly GameState _state;
    private readonly GameConfig _config;
    private readonly float[] _yields;
    private readonly OreCredit[] _ores;
    private float _rate = float.NaN;
    private int _changes = int.MinValue;
    private int _rateAstronaut = -1;
    private TransportRoutine? _ship;
    private MiningRoutine[] _followers = [];
    private int _followerCount;
    private bool _finished;

    public MiningRoutine(DepositState deposit, GameState state, GameConfig config)
    {
        _deposit = deposit;
        _state = state;
        _config = config;
        List<OreYieldData> ores = deposit.Type.Ores;
        _yields = new float[ores.Count];
        for (int i = 0; i < _yields.Length; i++)
        {
            _yields[i] = ores[i].Yield;
        }

        _ores = new OreCredit[_yields.Length];
    }

    /// <summary>The deposit was no longer bought at a step; the routine has ended.</summary>
    public bool IsFinished => _finished;

    /// <summary>One step of this deposit, then of every deposit that follows it; false once all have ended.</summary>
    public override bool MoveNext()
    {
        bool running = StepDeposit();
        if (_followerCount != 0)
        {
            running |= StepFollowers();
        }

        return running;
    }

    /// <summary>
    /// Steps <paramref name="follower"/> right after this deposit and those already following from
    /// now on, as if it had been scheduled just after them with nothing between; its first step runs at once.
    /// </summary>
    public void Lead(MiningRoutine follower)
    {
        if (!follower.StepDeposit())
        {
            return;
        }

        if (_followerCount == _followers.Length)
        {
            Array.Resize(ref _followers, Math.Max(4, _followers.Length * 2));
        }

        _followers[_followerCount++] = follower;
    }

    private bool StepDeposit()
    {
        DepositState deposit = _deposit;
        if (_finished || !deposit.Active)
        {
            return Finish();
        }

        // The rate and the ship's leg change only with an assignment to a level, a multiplier or the
        // astronaut, or while an astronaut works here, whose promotion changes them unannounced.
        if (deposit.Changes != _changes || _rateAstronaut != -1)
        {
            RateThenCredit(deposit);
            if (_ship is { } ship && !ship.MoveNext())
            {
                _ship = null;
            }
        }
        else
        {
            Credit(deposit);
            _ship?.TravelUnchanged();
        }

        return true;
    }

    // Ended deposits drop out of the line; the others keep their order.
    private bool StepFollowers()
    {
        MiningRoutine[] followers = _followers;
        int count = _followerCount;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            MiningRoutine follower = followers[i];
            if (follower.StepDeposit())
            {
                followers[kept++] = follower;
            }
        }

        if (kept != count)
        {
            Array.Clear(followers, kept, count - kept);
            _followerCount = kept;
        }

        return kept != 0;
    }

    /// <summary>
    /// Takes the deposit's ship along from now on; its first step runs at once, as a routine scheduled
    /// to start immediately. False when this mining has ended or already carries a ship.
    /// </summary>
    public bool Carry(TransportRoutine ship)
    {
        if (_finished || _ship is not null)
        {
            return false;
        }

        if (ship.MoveNext())
        {
            _ship = ship;
        }

        return true;
    }

    // The ship ends in the same update, on the same condition.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool Finish()
    {
        _finished = true;
        _ship?.MoveNext();
        _ship = null;
        return false;
    }

    // Kept out of the step so the usual step calls nothing and saves no registers; the ship then
    // takes its full step, which looks at its own leg again.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RateThenCredit(DepositState deposit)
    {
        _changes = deposit.Changes;
        _rateAstronaut = deposit.DeployedAstronaut;
        float current = Deposit.GetMineRate(deposit, _config, _state.Astronauts);
        if (current != _rate)
        {
            _rate = current;
            for (int i = 0; i < _ores.Length; i++)
            {
                float rateTimesYield = current * _yields[i];
                _ores[i] = new OreCredit { Threshold = MiningThresholds.FirstCreditingTicks(rateTimesYield), RateTimesYield = rateTimesYield };
            }
        }

        Credit(deposit);
    }

    private void Credit(DepositState deposit)
    {
        long delta = _state.DeltaTime;
        long[] ticks = deposit.Ticks;
        OreCredit[] ores = _ores;
        int count = Math.Min(ticks.Length, ores.Length);
        for (int i = 0; i < count; i++)
        {
            long accumulated = ticks[i] + delta;
            if (accumulated >= ores[i].Threshold)
            {
                // At least one whole unit: credit the units and restart the count from zero.
                deposit.Mined[i].Amount += MiningThresholds.Units(accumulated, ores[i].RateTimesYield);
                accumulated = 0;
            }

            ticks[i] = accumulated;
        }
    }
}
