/*
 * Makes one round of decisions per Act call, reading the current game state and acting on it only
 * through IPlayerActions. The steps build on each other: research goes first, then the reserve is
 * planned from the active objectives, production slots are assigned, and the surplus over reserve
 * and production buffer is sold. Boosts follow, and purchases come last, with whatever cash the
 * earlier steps left. ResourceReserve is shared with both planners, so they work from the same
 * plan.
 */
using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Data.Missions.Objectives;
using Korvath.Data.Research;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// A simple player for the balance simulation: ranks up when it can, researches whatever it can
/// afford, keeps the production slots on recipes the research needs, sells what nothing needs,
/// follows the missions, uses stored boosts and buys the cheapest useful thing with its cash.
/// </summary>
public sealed class GreedyStrategy
{
    /// <summary>
    /// Called anew on each read, so a replaced state object is picked up.
    /// </summary>
    private readonly Func<GameState> _state;
    private readonly GameConfig _config;
    private readonly IPlayerActions _actions;
    private readonly ResourceReserve _reserve;
    private readonly ProductionPlanner _production;
    private readonly PurchasePlanner _purchases;

    /// <summary>A player of the running game of <paramref name="config"/> who does what it decides through <paramref name="actions"/>.</summary>
    public GreedyStrategy(GameConfig config, Func<GameState> state, IPlayerActions actions)
    {
        _config = config;
        _state = state;
        _actions = actions;
        _reserve = new ResourceReserve(config, state);
        _production = new ProductionPlanner(config, state, actions, _reserve);
        _purchases = new PurchasePlanner(config, state, actions, _reserve, ActiveObjectives);
    }

    /// <summary>How many things the player bought, researched, claimed or used so far.</summary>
    public int Actions { get; private set; }

    private GameState State => _state();

    private static MissionSystem? Missions => ServiceLocator.Instance.Resolve<MissionSystem>();

    /// <summary>One decision: everything the player does when they look at the game.</summary>
    public void Act()
    {
        // No decision is made while this flag is set; the next call tries again.
        if (State.AdvanceTime)
        {
            return;
        }

        if (State.RankUp)
        {
            _actions.RankUp();
            Actions++;
        }

        Research();
        // Must follow Research and precede Assign and Sell: nodes just bought no longer need
        // resources, and Sell reads what this plan keeps.
        _reserve.Plan(ActiveObjectives());
        _production.Assign();
        Sell();
        UseBoosts();
        Actions += _purchases.Buy();
    }

    /// <summary>
    /// Evaluated lazily, so each enumeration sees the missions as they are then; it yields nothing
    /// while missions are missing or blocked.
    /// </summary>
    private IEnumerable<ObjectiveData> ActiveObjectives()
    {
        var missions = Missions;
        if (State.Missions is null || missions is null || missions.IsBlocked)
        {
            yield break;
        }

        foreach (var mission in State.Missions)
        {
            if (mission?.Mission is not null && mission.Active)
            {
                yield return mission.Mission.Objective;
            }
        }
    }

    private void Research()
    {
        // One purchase can make another node available earlier in the table, so passes repeat
        // until one buys nothing, with at most four per decision.
        var bought = true;
        for (var round = 0; bought && round < 4; round++)
        {
            bought = false;
            foreach (var node in _config.Research)
            {
                if (!State.Research.Contains(node) && node.CanExecute(State) && _actions.Research(node))
                {
                    bought = true;
                    Actions++;
                }
            }
        }
    }

    private void Sell()
    {
        foreach (var item in Inventory())
        {
            // Holding 100 with 30 kept and a buffer of 10 gives an excess of 60, sold as the
            // fraction 0.6. An excess below one unit is left alone.
            var keep = _reserve.Kept(IngredientOf(item)) + _production.Buffer(IngredientOf(item));
            var excess = item.Amount - keep;
            if (excess >= 1d && item.Amount > 0d)
            {
                _actions.SellPart(item, (float)(excess / item.Amount));
            }
        }
    }

    private List<IResourceItem> Inventory()
    {
        var items = new List<IResourceItem>();
        items.AddRange(State.Resources.Ores);
        items.AddRange(State.Resources.Alloys);
        items.AddRange(State.Resources.Items);
        return items;
    }

    private static IngredientData IngredientOf(IResourceItem item) => item switch
    {
        ResourceOreState ore => ore.Ore,
        ResourceRecipeState recipe => recipe.Recipe,
        _ => throw new InvalidOperationException("Unknown inventory entry " + item.GetType().Name),
    };

    private void UseBoosts()
    {
        // Compared by reference: an objective matches only the very same boost object of the
        // configuration.
        var wanted = new HashSet<BoostData>(ReferenceEqualityComparer.Instance);
        foreach (var objective in ActiveObjectives())
        {
            if (objective is UseBoostData use)
            {
                wanted.Add(use.Boost);
            }
        }

        foreach (var boost in State.Boosts ?? [])
        {
            var mission = wanted.Contains(boost.Type);
            // Idle time boosts are not used up from storage on their own; they pass only when a
            // mission asks for one and hard currency covers the cost.
            var stored = boost.Amount > 0 && boost.Type is not IdleTimeBoost;
            var affordable = mission && boost.Type.Cost <= State.Wallet.HardCurrency;
            if (boost.Active || !(stored || affordable))
            {
                continue;
            }

            // A deposit boost needs a target, so it is skipped while no deposit is active.
            var deposit = boost.Type is DepositBoost ? BestDeposit() : null;
            if (boost.Type is DepositBoost && deposit is null)
            {
                continue;
            }

            // Some uses may leave the boost inactive afterwards, so a change in its amount or in
            // hard currency also counts as an action.
            var before = (boost.Amount, State.Wallet.HardCurrency);
            _actions.UseBoost(boost, deposit);
            if (boost.Active || before != (boost.Amount, State.Wallet.HardCurrency))
            {
                Actions++;
            }
        }
    }

    private DepositState? BestDeposit()
    {
        DepositState? best = null;
        foreach (var deposit in State.Deposits)
        {
            // The strict comparison keeps the earlier deposit on a tie; the result is null when
            // none is active.
            if (deposit.Active && (best is null || Deposit.GetMineRate(deposit) > Deposit.GetMineRate(best)))
            {
                best = deposit;
            }
        }

        return best;
    }
}
