/*
 * Spends the simple player's cash in one call of Buy. It first works out how much cash to keep,
 * for missions and for a locked recipe that is needed, then repeatedly takes the cheapest entry of
 * Options until the next purchase would cut into that sum. What is needed comes from
 * ResourceReserve, so its Plan has to run before Buy for the unlocks to follow the current needs.
 * Purchases go through IPlayerActions, and the state is read again for each round.
 */
using Korvath.Data;
using Korvath.Data.Missions.Objectives;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// What the simple player buys with its cash: the unlock of a locked recipe the research needs first, then the
/// cheapest useful deposit, upgrade, slot or recipe while the cash lasts.
/// </summary>
internal sealed class PurchasePlanner
{
    /// <summary>
    /// Limits the rounds of the loop in Buy; unlocks bought through SaveFor come on top of it.
    /// </summary>
    private const int PurchasesPerDecision = 30;
    private readonly GameConfig _config;
    private readonly Func<GameState> _state;
    private readonly IPlayerActions _actions;
    private readonly ResourceReserve _reserve;
    private readonly Func<IEnumerable<ObjectiveData>> _objectives;
    /// <summary>
    /// Counts the buy actions called during the current Buy, by SaveFor and by the loop alike.
    /// </summary>
    private int _bought;

    public PurchasePlanner(
        GameConfig config, Func<GameState> state, IPlayerActions actions, ResourceReserve reserve, Func<IEnumerable<ObjectiveData>> objectives)
    {
        _config = config;
        _state = state;
        _actions = actions;
        _reserve = reserve;
        _objectives = objectives;
    }

    private GameState State => _state();

    // Buys the cheapest useful thing while the cash lasts, keeping what an own-cash mission asks for; returns how many were bought.
    public int Buy()
    {
        _bought = 0;
        var keep = 0d;
        foreach (var objective in _objectives())
        {
            if (objective is HaveSoftCurrencyData have)
            {
                // The largest amount is enough, not the sum: holding 800 satisfies missions that
                // ask for 500 and for 800.
                keep = Math.Max(keep, have.Amount);
            }
        }

        // A recipe the research needs but that is still locked is saved for before anything else.
        var production = State.Production;
        // The unlock is tried before the loop and does not respect the cash kept for missions. If
        // it can't be paid, its price raises the sum to keep, and while the cash is below that sum
        // the loop buys nothing.
        if (State.Smelter && NeedsLocked(_config.Alloys, production.UnlockedAlloyIndex))
        {
            keep = Math.Max(keep, SaveFor(Production.GetAlloyPrice(production), _actions.BuyAlloyRecipe));
        }

        if (State.Crafter && NeedsLocked(_config.Items, production.UnlockedItemIndex))
        {
            keep = Math.Max(keep, SaveFor(Production.GetItemPrice(production), _actions.BuyItemRecipe));
        }

        for (var i = 0; i < PurchasesPerDecision; i++)
        {
            (double price, Action buy)? cheapest = null;
            // The options are built anew each round, because a purchase can change prices and what
            // is useful. A negative price is skipped, and on a tie the first option wins.
            foreach (var option in Options())
            {
                if (option.Price >= 0d && (cheapest is null || option.Price < cheapest.Value.price))
                {
                    cheapest = option;
                }
            }

            // With 100 in cash and 60 to keep, a price of 40 is paid and one of 50 ends the
            // buying. Dearer options would leave even less, so none is tried.
            if (cheapest is null || State.Wallet.SoftCurrency - cheapest.Value.price < keep || !Wallet.CanSpend(State.Wallet, cheapest.Value.price))
            {
                return _bought;
            }

            // Runs after the enumeration has ended, so the action may change the lists that
            // Options walks through.
            cheapest.Value.buy();
            _bought++;
        }

        return _bought;
    }

    private bool NeedsLocked(RecipeData[] recipes, int unlocked)
    {
        // Recipes from this index on are still locked; one counts as needed when the reserve asks
        // for more of it than is held.
        for (var i = Math.Max(0, unlocked); i < recipes.Length; i++)
        {
            if (_reserve.Missing(recipes[i]) > 0d)
            {
                return true;
            }
        }

        return false;
    }

    // Buys the unlock when the cash suffices; otherwise the cash to keep for it.
    private double SaveFor(float price, Action buy)
    {
        // A negative price means there is nothing to buy, so nothing is kept for it either.
        if (price < 0f)
        {
            return 0d;
        }

        if (Wallet.CanSpend(State.Wallet, price))
        {
            buy();
            _bought++;
            return 0d;
        }

        return price;
    }

    private IEnumerable<(double Price, Action Buy)> Options()
    {
        var speedGoal = 0;
        foreach (var objective in _objectives())
        {
            if (objective is UpgradeShipSpeedData upgrade)
            {
                speedGoal = Math.Max(speedGoal, upgrade.Level);
            }
        }

        var speedGoalMet = false;
        // One active deposit at the wanted level meets the goal, so the others need not be raised
        // for it.
        foreach (var deposit in State.Deposits)
        {
            speedGoalMet |= deposit.Active && deposit.ShipSpeedLevel >= speedGoal;
        }

        foreach (var deposit in State.Deposits)
        {
            if (!deposit.Active)
            {
                yield return (deposit.Type.Cost, () => _actions.BuyDeposit(deposit));
                continue;
            }

            var waiting = 0d;
            foreach (var mined in deposit.Mined)
            {
                waiting += mined.Amount;
            }

            double cargo = Deposit.GetShipCargo(deposit);
            var rate = Deposit.GetMineRate(deposit);
            // Time for the way out and back; the lower bound on the speed prevents a division by
            // zero.
            var trip = 2f * deposit.Type.Distance / Math.Max(Deposit.GetShipSpeed(deposit), 1e-6f);
            // Ore waiting at the deposit shows what holds it back. With a cargo of 100, 50 waiting
            // offers only the mine rate, 150 offers mine rate and cargo, and 250 only the cargo.
            if (waiting < 2d * cargo)
            {
                yield return (Deposit.GetMineRateCost(deposit), () => _actions.UpgradeMineRate(deposit));
            }

            if (waiting > cargo)
            {
                yield return (Deposit.GetShipCargoCost(deposit), () => _actions.UpgradeShipCargo(deposit));
            }

            // Speed helps when more is mined during a trip than the ship can carry: a trip of 20
            // at a rate of 6 yields 120, above a cargo of 100. An unmet speed mission offers it
            // regardless.
            if (trip * rate > cargo || (!speedGoalMet && speedGoal > 0))
            {
                yield return (Deposit.GetShipSpeedCost(deposit), () => _actions.UpgradeShipSpeed(deposit));
            }
        }

        var production = State.Production;
        if (State.Smelter)
        {
            // A further slot is offered only while there are fewer slots than unlocked recipes, so
            // 2 slots with 3 recipes qualify and 3 with 3 do not.
            if (production.Smelting.Count < production.UnlockedAlloyIndex)
            {
                yield return (Production.GetSmelterPrice(production), _actions.BuySmelter);
            }

            yield return (Production.GetAlloyPrice(production), _actions.BuyAlloyRecipe);
        }

        if (State.Crafter)
        {
            if (production.Crafting.Count < production.UnlockedItemIndex)
            {
                yield return (Production.GetCrafterPrice(production), _actions.BuyCrafter);
            }

            yield return (Production.GetItemPrice(production), _actions.BuyItemRecipe);
        }
    }
}
