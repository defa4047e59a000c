using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;
using SoundSystem;

namespace Korvath.Core;

/// <summary>
/// Runs the boosts: pays a use from the stock or with Reririv, starts the effect, and counts the
/// running time down on the scheduler until the effect is undone.
/// </summary>
public sealed class BoostSystem : IService, IDisposable
{
    private GameEvents _events = null!;
    private GameState _state = null!;
    private ServiceLocator _services = null!;

    public void Initialize(ServiceLocator services)
    {
        _services = services;
        _state = services.Require<GameState>();
        _events = services.Require<GameEvents>();
        var config = services.Require<GameConfig>();

        var configured = config.Boosts;
        if (_state.Boosts is null || _state.Boosts.Length != configured.Length)
        {
            _state.Boosts = new BoostState[configured.Length];
        }

        for (var i = 0; i < configured.Length; i++)
        {
            var boost = _state.Boosts[i];
            if (boost is null || !ReferenceEquals(boost.Type, configured[i]))
            {
                _state.Boosts[i] = new BoostState(configured[i]);
            }
        }

        foreach (var boost in _state.Boosts)
        {
            if (boost.Active)
            {
                ResumeOverdrive(boost);
                StartExpiry(boost);
            }
        }

        _events.UI.BoostTriggered += BoostTriggered;
        _events.UI.BoostTriggeredSecondButton += BoostTriggeredSecondButton;
        _events.Boosts.Gained += BoostGained;
    }

    public void Dispose()
    {
        _events.UI.BoostTriggered -= BoostTriggered;
        _events.UI.BoostTriggeredSecondButton -= BoostTriggeredSecondButton;
        _events.Boosts.Gained -= BoostGained;
    }

    /// <summary>Adds <paramref name="amount"/> stored uses to the boost of <paramref name="boostData"/>.</summary>
    public void BoostGained(BoostData boostData, int amount)
    {
        foreach (var boost in _state.Boosts ?? [])
        {
            if (ReferenceEquals(boost.Type, boostData))
            {
                boost.Amount += amount;
                return;
            }
        }
    }

    /// <summary>The main button of a boost.</summary>
    public void BoostTriggered(BoostState boost) => Trigger(boost, secondButton: false);

    /// <summary>The second button, which only the idle-time boost shows.</summary>
    public void BoostTriggeredSecondButton(BoostState boost) => Trigger(boost, secondButton: true);

    private void Trigger(BoostState boost, bool secondButton)
    {
        var type = boost.Type;
        // An active boost is refused before its condition is asked: the overdrive's condition opens a popup.
        if (boost.Active || !(secondButton ? type.CanExecuteSecondButton(_state, boost) : type.CanExecute(_state, boost)))
        {
            Sounds?.Play(UISoundType.CannotPurchase);
            return;
        }

        var paysNothing = !secondButton && type is IdleTimeBoost;
        if (!paysNothing && boost.Amount == 0 && !Wallet.SpendHC(_state.Wallet, type.Cost))
        {
            Sounds?.Play(UISoundType.CannotPurchase);
            return;
        }

        var analytics = _services.Resolve<IGameAnalytics>();
        if (boost.Amount <= 0)
        {
            analytics?.LogResource("spend", "currency", "reririv", (long)type.Cost, "boost_triggered", type.Id);
        }
        else
        {
            boost.Amount--;
            analytics?.LogResource("spend", "boost", type.Name, 1, "boost_triggered", type.Id);
        }

        if (secondButton)
        {
            type.ExecuteSecondButton(_state);
        }
        else
        {
            type.Execute(_state);
        }

        _events.Boosts.OnActivated(boost);
        Sounds?.Play(UISoundType.ConfirmButtom);
        if (type.Time > 0f)
        {
            StartExpiry(boost);
        }
        else
        {
            type.Reset(_state);
        }
    }

    private ISoundCues? Sounds => _services.Resolve<ISoundCues>();

    private void StartExpiry(BoostState boost)
    {
        _services.Require<IScheduler>().Schedule(new BoostExpiry(boost, _state, _services.Require<IClock>()));
    }

    // An overdrive running when the game was saved lost its factor in the load's rebuild (the
    // deposit's factors are derived again from the global ones); it is put back here.
    private void ResumeOverdrive(BoostState boost)
    {
        if (boost.Type is DepositBoost overdrive && _state.SelectedDeposit is DepositState deposit)
        {
            deposit.ReInitialize(_state);
            overdrive.UpdateRate(_state);
        }
    }
}
