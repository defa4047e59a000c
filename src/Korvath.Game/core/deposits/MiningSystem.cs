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
                StartMining(deposit);
            }
        }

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
        IGameAnalytics? analytics = _services.Resolve<IGameAnalytics>();
        analytics?.LogPlanetUnlock(deposit);
        analytics?.LogResource("spend", "currency", "cash", -(long)deposit.Type.Cost, "unlock_planet", deposit.Type.Id);
    }

    public void StartMining(DepositState deposit)
    {
        if (!IntegrityCheck(deposit))
        {
            deposit.Initialize();
        }

        _services.Resolve<IScheduler>()!.Schedule(Mining(deposit), true);
    }

    /// <summary>True when the deposit's ore arrays still match its configuration.</summary>
    public bool IntegrityCheck(DepositState deposit)
    {
        List<OreYieldData> ores = deposit.Type.Ores;
        if (deposit.Mined.Length != ores.Count)
        {
            return false;
        }

        for (int i = 0; i < ores.Count; i++)
        {
            if (!ReferenceEquals(deposit.Mined[i]?.Ore, ores[i].Ore))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The mining routine of <paramref name="deposit"/>; it ends when the deposit is no longer bought.</summary>
    public IEnumerator Mining(DepositState deposit) => new MiningRoutine(deposit, _state, _services.Resolve<GameConfig>()!);
}
