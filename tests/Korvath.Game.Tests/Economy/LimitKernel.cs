using Korvath.Core;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

/// <summary>
/// The arithmetic of mining, shipping, autoselling and production as one tight loop over plain
/// arrays: every deposit's mining, every ship, every slot. Each rule that waits for a time compares
/// the ticks with the fewest ticks at which it fires, worked out once, instead of redoing the float
/// test every step; a ship's two arrivals are one count, the next one due. A ship's position follows
/// from its trip time and leg alone, so it is worked out when it is read rather than every step. It is
/// the lower bound the routine-based replay is measured against.
/// </summary>
internal sealed class LimitKernel
{
    private readonly int[] _oreStart;
    private readonly int[] _oreCount;
    private readonly int[] _oreResource;
    private readonly float[] _rateYield;
    private readonly long[] _mineTicks;
    private readonly long[] _mineThreshold;
    private readonly double[] _mined;
    private readonly double[] _cargo;
    private readonly int[] _loadOrder;
    private readonly long[] _shipTicks;
    private readonly long[] _arrivalTicks;
    private readonly bool[] _loaded;
    private readonly float[] _position;
    private readonly float[] _leg;
    private readonly long[] _loadTicks;
    private readonly long[] _returnTicks;
    private readonly double[] _cargoRoom;
    private readonly double[] _stock;
    private readonly bool[] _auto;
    private readonly float[] _value;
    private readonly long[] _slotTicks;
    private readonly bool[] _working;
    private readonly long[] _slotTotal;
    private readonly long[] _slotDoneTicks;
    private readonly int[] _slotOutput;
    private readonly long[] _slotShortAt;
    private readonly int[] _ingredientStart;
    private readonly int[] _ingredientCount;
    private readonly int[] _ingredientResource;
    private readonly double[] _ingredientQuantity;
    private readonly long[] _boostTicks;
    private readonly long[] _boostEndTicks;
    private readonly double[] _missionGoal;
    private readonly bool[] _missionDone;
    private double _cash;
    private long _stockAdded;
    private bool _ran;

    /// <summary>Copies the running game's economy into arrays; the game itself is left untouched.</summary>
    public LimitKernel(GameState state, GameConfig config)
    {
        var resources = Resources(config);
        List<DepositState> deposits = [.. state.Deposits.Where(d => d.Active)];
        var ores = deposits.Sum(d => d.Type.Ores.Count);
        _oreStart = new int[deposits.Count];
        _oreCount = new int[deposits.Count];
        _oreResource = new int[ores];
        _rateYield = new float[ores];
        _mineTicks = new long[ores];
        _mineThreshold = new long[ores];
        _mined = new double[ores];
        _cargo = new double[ores];
        _loadOrder = new int[ores];
        _shipTicks = new long[deposits.Count];
        _arrivalTicks = new long[deposits.Count];
        _loaded = new bool[deposits.Count];
        _position = new float[deposits.Count];
        _leg = new float[deposits.Count];
        _loadTicks = new long[deposits.Count];
        _returnTicks = new long[deposits.Count];
        _cargoRoom = new double[deposits.Count];
        var k = 0;
        for (var d = 0; d < deposits.Count; d++)
        {
            var deposit = deposits[d];
            var rate = Deposit.GetMineRate(deposit);
            _oreStart[d] = k;
            _oreCount[d] = deposit.Type.Ores.Count;
            int[] order = [.. Enumerable.Range(0, deposit.Mined.Length).OrderByDescending(i => deposit.Mined[i].Ore.Value)];
            for (var i = 0; i < deposit.Type.Ores.Count; i++, k++)
            {
                _oreResource[k] = Array.IndexOf(resources, deposit.Type.Ores[i].Ore);
                _rateYield[k] = rate * deposit.Type.Ores[i].Yield;
                _mineThreshold[k] = MiningThresholds.FirstCreditingTicks(_rateYield[k]);
                _mineTicks[k] = deposit.Ticks[i];
                _mined[k] = deposit.Mined[i].Amount;
                _cargo[k] = deposit.Transport.Ores[i].Amount;
                _loadOrder[k] = order[i];
            }

            _shipTicks[d] = deposit.Transport.Ticks;
            _loaded[d] = deposit.Transport.Loaded;
            _position[d] = deposit.Transport.Position;
            var leg = deposit.Type.Distance / Deposit.GetShipSpeed(deposit);
            _leg[d] = leg;
            _loadTicks[d] = FirstTicks(ticks => ticks / 10_000_000f >= leg);
            _returnTicks[d] = FirstTicks(ticks => ticks / 10_000_000f > 2f * leg);
            _cargoRoom[d] = Deposit.GetShipCargo(deposit);
            _arrivalTicks[d] = NextArrival(d);
        }

        _stock = new double[resources.Length];
        _auto = new bool[resources.Length];
        _value = new float[resources.Length];
        for (var r = 0; r < resources.Length; r++)
        {
            var entry = resources[r].GetResourceItem(false);
            _stock[r] = entry?.Amount ?? 0d;
            _auto[r] = entry?.Auto ?? false;
            _value[r] = entry?.Value ?? 0f;
        }

        List<RecipeState> slots = [.. state.Production.Smelting.Concat(state.Production.Crafting).Where(s => s.Active)];
        _slotTicks = [.. slots.Select(s => s.Ticks)];
        _working = [.. slots.Select(s => s.Working)];
        _slotTotal = [.. slots.Select(s => s.TicksTotal)];
        _slotDoneTicks = [.. _slotTotal.Select(total => FirstTicks(ticks => (float)ticks / (float)total >= 1f))];
        _slotOutput = [.. slots.Select(s => Array.IndexOf(resources, s.Recipe))];
        _slotShortAt = [.. slots.Select(_ => -1L)];
        _ingredientStart = new int[slots.Count];
        _ingredientCount = new int[slots.Count];
        var ingredientResource = new List<int>();
        var ingredientQuantity = new List<double>();
        for (var s = 0; s < slots.Count; s++)
        {
            _ingredientStart[s] = ingredientResource.Count;
            _ingredientCount[s] = slots[s].Recipe!.Ingredients.Length;
            foreach (var ingredient in slots[s].Recipe!.Ingredients)
            {
                ingredientResource.Add(Array.IndexOf(resources, ingredient.Ingredient));
                ingredientQuantity.Add(ingredient.Quantity);
            }
        }

        _ingredientResource = [.. ingredientResource];
        _ingredientQuantity = [.. ingredientQuantity];
        _cash = state.Wallet.SoftCurrency;

        List<BoostState> boosts = [.. (state.Boosts ?? []).Where(b => b.Active)];
        _boostTicks = [.. boosts.Select(b => b.Ticks)];
        _boostEndTicks = [.. boosts.Select(b => FirstTicks(ticks => !(b.Type.Time * 10_000_000f > (float)ticks)))];
        List<MissionState> missions = [.. (state.Missions ?? []).Where(m => m.Active)];
        _missionGoal = [.. missions.Select(m => m.Objective!.Total)];
        _missionDone = new bool[missions.Count];
    }

    /// <summary>
    /// The fewest ticks from which <paramref name="fires"/> holds; it must never fall back to false as
    /// the ticks grow. The largest count when it never holds.
    /// </summary>
    public static long FirstTicks(Func<long, bool> fires)
    {
        var high = 1L << 62;
        if (!fires(high))
        {
            return long.MaxValue;
        }

        long low = -1;
        while (high - low > 1)
        {
            var middle = low + ((high - low) / 2);
            if (fires(middle))
            {
                high = middle;
            }
            else
            {
                low = middle;
            }
        }

        return high;
    }

    /// <summary>Every resource of the catalogue: ores, then alloys, then items.</summary>
    public static IngredientData[] Resources(GameConfig config) => [.. config.Ores, .. config.Alloys, .. config.Items];

    /// <summary>
    /// The amounts the replay is compared on: cash, every stock, every deposit's waiting ore and cargo,
    /// its mining and trip time and its ship's position, the running time of every active boost and
    /// how many missions are complete.
    /// </summary>
    public static double[] Amounts(GameState state, GameConfig config) =>
    [
        state.Wallet.SoftCurrency,
        .. Resources(config).Select(r => r.GetResourceItem(false)?.Amount ?? 0d),
        .. state.Deposits.Where(d => d.Active).SelectMany(d => d.Mined.Select(m => m.Amount)),
        .. state.Deposits.Where(d => d.Active).SelectMany(d => d.Transport.Ores.Select(m => m.Amount)),
        .. state.Deposits.Where(d => d.Active).SelectMany(d => d.Ticks.Select(t => (double)t)),
        .. state.Deposits.Where(d => d.Active).Select(d => (double)d.Transport.Ticks),
        .. state.Deposits.Where(d => d.Active).Select(d => (double)d.Transport.Position),
        .. (state.Boosts ?? []).Where(b => b.Reset).Select(b => (double)b.Ticks),
        (state.Missions ?? []).Count(m => m.Completed),
    ];

    public double[] Amounts() =>
    [
        _cash, .. _stock, .. _mined, .. _cargo,
        .. _mineTicks.Select(t => (double)t), .. _shipTicks.Select(t => (double)t),
        .. Enumerable.Range(0, _shipTicks.Length).Select(d => (double)Position(d)),
        .. _boostTicks.Select(t => (double)t), _missionDone.Count(d => d),
    ];

    /// <summary>
    /// The ship's position as its last step left it. A step works it out from the trip time alone, so it is
    /// worked out here from the time the ship has now; a ship that delivered on the last step restarted its
    /// time and keeps the position of that step, as does every ship before the first step.
    /// </summary>
    private float Position(int d) => _ran && _shipTicks[d] != 0 ? PositionAt(_shipTicks[d], _leg[d]) : _position[d];

    private static float PositionAt(long ticks, float leg)
    {
        var t = ticks / 10_000_000f;
        return t > leg ? 2f - (t / leg) : t / leg;
    }

    /// <summary>Runs <paramref name="steps"/> steps of <paramref name="delta"/> ticks each.</summary>
    public void Run(long steps, long delta)
    {
        // Every step moves each ship on, so a ship's time is zero after a step only when it delivered.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(delta);
        _ran |= steps > 0;
        for (long step = 0; step < steps; step++)
        {
            Step(delta);
        }
    }

    // A method of its own, called every step, so it is compiled at full optimisation early in the run
    // rather than the run's loop being swapped in mid-way.
    private void Step(long delta)
    {
        Mine(delta);
        Ship(delta);
        Produce(delta);
        CountBoosts(delta);
        CheckMissions();
    }

    // A running boost's timer, as its expiry routine counts it.
    private void CountBoosts(long delta)
    {
        var ticks = _boostTicks;
        var end = _boostEndTicks;
        for (var b = 0; b < ticks.Length; b++)
        {
            if (ticks[b] < end[b])
            {
                ticks[b] += delta;
            }
        }
    }

    // An own-cash mission, as its evaluation routine checks it.
    private void CheckMissions()
    {
        for (var m = 0; m < _missionGoal.Length; m++)
        {
            if (!_missionDone[m] && _cash >= _missionGoal[m])
            {
                _missionDone[m] = true;
            }
        }
    }

    private void Mine(long delta)
    {
        var ticks = _mineTicks;
        var threshold = _mineThreshold;
        for (var k = 0; k < ticks.Length; k++)
        {
            var accumulated = ticks[k] + delta;
            if (accumulated >= threshold[k])
            {
                _mined[k] += MiningThresholds.Units(accumulated, _rateYield[k]);
                accumulated = 0;
            }

            ticks[k] = accumulated;
        }
    }

    private void Ship(long delta)
    {
        var shipTicks = _shipTicks;
        var arrival = _arrivalTicks;
        for (var d = 0; d < shipTicks.Length; d++)
        {
            var ticks = shipTicks[d] + delta;
            shipTicks[d] = ticks;
            if (ticks >= arrival[d])
            {
                Arrive(d, ticks);
            }
        }
    }

    // The fewest trip ticks at which the ship next arrives: at the deposit to load, or back at the base.
    private long NextArrival(int d) => _loaded[d] ? _returnTicks[d] : Math.Min(_loadTicks[d], _returnTicks[d]);

    private void Arrive(int d, long ticks)
    {
        var start = _oreStart[d];
        var count = _oreCount[d];
        if (ticks >= _loadTicks[d] && !_loaded[d])
        {
            _loaded[d] = true;
            var room = _cargoRoom[d];
            for (var o = 0; o < count && room != 0d; o++)
            {
                var k = start + _loadOrder[start + o];
                var take = Math.Min(room, _mined[k]);
                _cargo[k] += take;
                _mined[k] -= take;
                room -= take;
            }
        }

        if (ticks >= _returnTicks[d])
        {
            for (var k = start; k < start + count; k++)
            {
                Receive(_oreResource[k], _cargo[k]);
                _cargo[k] = 0d;
            }

            _position[d] = PositionAt(ticks, _leg[d]);
            _loaded[d] = false;
            _shipTicks[d] = 0;
        }

        _arrivalTicks[d] = NextArrival(d);
    }

    private void Produce(long delta)
    {
        for (var s = 0; s < _slotTicks.Length; s++)
        {
            if (_working[s])
            {
                var ticks = _slotTicks[s] + delta;
                _slotTicks[s] = ticks;
                if (ticks >= _slotDoneTicks[s])
                {
                    Receive(_slotOutput[s], 1d);
                    _working[s] = false;
                }
            }
            else
            {
                Begin(s);
            }
        }
    }

    /// <summary>
    /// An idle slot starts a batch when every ingredient is in stock. Only added stock can end a shortage,
    /// so a slot found short looks again only after some was added.
    /// </summary>
    private void Begin(int s)
    {
        if (_slotShortAt[s] == _stockAdded)
        {
            return;
        }

        var start = _ingredientStart[s];
        var end = start + _ingredientCount[s];
        for (var i = start; i < end; i++)
        {
            if (_stock[_ingredientResource[i]] < _ingredientQuantity[i])
            {
                _slotShortAt[s] = _stockAdded;
                return;
            }
        }

        for (var i = start; i < end; i++)
        {
            _stock[_ingredientResource[i]] -= _ingredientQuantity[i];
        }

        _slotTicks[s] = 0;
        _working[s] = true;
    }

    /// <summary>Stock grows by the amount; an autosold resource is sold again at once.</summary>
    private void Receive(int resource, double amount)
    {
        _stockAdded++;
        _stock[resource] += amount;
        if (_auto[resource])
        {
            _stock[resource] -= amount;
            _cash += _value[resource] * amount;
        }
    }
}
