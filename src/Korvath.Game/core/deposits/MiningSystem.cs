using System.Collections;
using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Data;
using Korvath.Events;
using Korvath.State;
using SoundSystem;

namespace Korvath.Core;

/// <summary>Buys deposits and runs one mining routine per bought deposit.</summary>
public sealed class MiningSystem : IService
{
    private readonly Dictionary<DepositState, MiningRoutine> _mining = new(ReferenceEqualityComparer.Instance);
    private GameEvents _events = null!;
    private GameState _state = null!;
    private ServiceLocator _services = null!;
    private IScheduler _scheduler = null!;

    public void Initialize(ServiceLocator services)
    {
        _services = services;
        _state = services.Require<GameState>();
        _scheduler = services.Require<IScheduler>();
        _events = services.Require<GameEvents>();
        StartMining(_state.Deposits.Where(d => d.Active));

        _events.Deposit.Tapped += DepositTapped;
    }

    public void Dispose()
    {
        _events.Deposit.Tapped -= DepositTapped;
    }

    /// <summary>Buys an unbought deposit that the wallet can pay for.</summary>
    public void DepositTapped(DepositState deposit)
    {
        if (deposit.Active || !Wallet.Spend(_state.Wallet, deposit.Type.Cost))
        {
            return;
        }

        deposit.Active = true;
        StartMining(deposit);
        _events.Deposit.OnActivated(deposit);
        _events.Tutorial.OnUnlockDeposit(deposit.Type);
        _services.Resolve<ISoundCues>()?.Play(UISoundType.PurchaseDeposit);
        var analytics = _services.Resolve<IGameAnalytics>();
        analytics?.LogPlanetUnlock(deposit);
        analytics?.LogResource("spend", "currency", "cash", -(long)deposit.Type.Cost, "unlock_planet", deposit.Type.Id);
    }

    public void StartMining(DepositState deposit) => StartMining([deposit]);

    /// <summary>
    /// Starts mining <paramref name="deposits"/> in their order, as one routine each scheduled one
    /// after the other would: one routine steps them all in a line.
    /// </summary>
    public void StartMining(IEnumerable<DepositState> deposits)
    {
        var scheduler = _services.Require<IScheduler>();
        MiningRoutine? line = null;
        IRoutine? running = null;
        var started = new List<(DepositState Deposit, MiningRoutine Line)>();

        // Held throughout, so nothing another thread schedules lands between two deposits of the line.
        lock (scheduler)
        {
            foreach (var deposit in deposits)
            {
                if (!IntegrityCheck(deposit))
                {
                    deposit.Initialize();
                }

                if (line is null || running!.IsDone)
                {
                    line = (MiningRoutine)Mining(deposit);
                    running = scheduler.Schedule(line, true);
                }
                else
                {
                    line.Add(deposit);
                }

                started.Add((deposit, line));
            }

            Remember(started);
        }
    }

    /// <summary>
    /// Hands the deposit's ship to the deposit's running mining routine, which steps it right after
    /// its own step; false when no mining runs to carry it, and the ship needs its own routine.
    /// </summary>
    internal bool CarryShip(DepositState deposit, TransportRoutine ship, IScheduler scheduler)
    {
        // The ship's first step runs here: under the scheduler's monitor, as a routine scheduled from
        // this thread while a replay steps on another would.
        lock (scheduler)
        {
            lock (_mining)
            {
                return _mining.TryGetValue(deposit, out var mining) && mining.Carry(deposit, ship);
            }
        }
    }

    private void Remember(List<(DepositState Deposit, MiningRoutine Line)> started)
    {
        lock (_mining)
        {
            // Deposits of an earlier planet, or sold ones, are forgotten once their mining ended.
            foreach (var ended in _mining.Where(m => !m.Value.Mines(m.Key)).Select(m => m.Key).ToList())
            {
                _mining.Remove(ended);
            }

            foreach ((var deposit, var line) in started)
            {
                _mining[deposit] = line;
            }
        }
    }

    /// <summary>True when the deposit's ore arrays (mined, timers and the ship's cargo) still match its configuration.</summary>
    public bool IntegrityCheck(DepositState deposit)
    {
        var ores = deposit.Type.Ores;
        var cargo = deposit.Transport.Ores;
        if (deposit.Mined.Length != ores.Count || deposit.Ticks.Length != ores.Count || cargo.Length != ores.Count)
        {
            return false;
        }

        for (var i = 0; i < ores.Count; i++)
        {
            if (!ReferenceEquals(deposit.Mined[i]?.Ore, ores[i].Ore) || !ReferenceEquals(cargo[i]?.Ore, ores[i].Ore))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The mining routine of <paramref name="deposit"/>; it ends when the deposit is no longer bought.</summary>
    public IEnumerator Mining(DepositState deposit) =>
        new MiningRoutine(deposit, _state, _services.Require<GameConfig>(), _scheduler);

    /// <summary>
    /// Every value a mining line steps in its own arrays goes back into its deposit's records, as a replay
    /// ends; a read of a deposit does the same for its line. It asks the registry for nothing, so it also runs as
    /// a replay ends after its game was emptied.
    /// </summary>
    public void PutBackHeldValues()
    {
        lock (_scheduler)
        {
            lock (_mining)
            {
                // Deposits bought together share a line; putting one back twice finds nothing held.
                foreach (var line in _mining.Values)
                {
                    line.PutBack();
                }
            }
        }
    }
}
