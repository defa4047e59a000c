/*
 * Tracks a one-step objective that is met by owning a deposit. Initialize in the base class drops
 * old subscriptions, stores the data and calls OnInitialize, which checks the deposits already
 * active and then listens for activations. Progress only moves from 0 to 1 and is never reset
 * here.
 */
using Brindle.Services;
using Korvath.Data.Missions.Objectives;
using Korvath.Events;

namespace Korvath.State.Missions;

/// <summary>Progress of a buy-deposit mission: 1 once the deposit (or any, when none is named) is bought.</summary>
public sealed class BuyDepositState : ObjectiveState<BuyDepositData>
{
    private GameEvents? _events;
    [SaveField]
    private float _current;

    public override double Current => _current;

    public override double Total => 1d;

    protected override void OnInitialize(BuyDepositData data)
    {
        var state = ServiceLocator.Instance.Require<GameState>();
        var allActive = true;
        foreach (var deposit in state.Deposits)
        {
            if (deposit.Active && data.Deposit is not null && ReferenceEquals(deposit.Type, data.Deposit))
            {
                _current = 1f;
            }

            allActive &= deposit.Active;
        }

        // With no named deposit, one active deposit is not enough: one of two active leaves
        // progress at 0 until the next activation, while two of two completes it, as none is left
        // to buy.
        if (allActive)
        {
            _current = 1f;
        }

        _events = ServiceLocator.Instance.Require<GameEvents>();
        _events.Deposit.Activated += DepositActivated;
    }

    protected override void Unsubscribe()
    {
        if (_events is not null)
        {
            _events.Deposit.Activated -= DepositActivated;
            _events = null;
        }
    }

    private void DepositActivated(DepositState deposit)
    {
        // Data is set before OnInitialize subscribes, so it is present whenever this handler runs.
        if (Data!.Deposit is null || ReferenceEquals(Data.Deposit, deposit.Type))
        {
            _current = 1f;
        }
    }
}
