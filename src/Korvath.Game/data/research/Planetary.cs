/*
 * Moves the game on to the next planet in the configuration. A purchase is gated by CanExecute,
 * which ConsumeCost repeats without taking anything, and Execute then does the travel in a fixed
 * order. It advances GalaxyIndex, copies the new planet's values, empties deposits and inventory,
 * locks the research nodes and resets the fog, and only then grants the arrival currency and
 * notifies events, menus, missions and quests. Execute returns false on both paths, which keeps
 * the node from being marked bought.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Data.Loading;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Data.Research;

/// <summary>
/// Travel to the next planet: resets the planet, the inventory and the research tree, and is never
/// marked bought, so it can be bought again on the next planet at a higher rank.
/// </summary>
public sealed class Planetary : ResearchData
{
    /// <summary>Rank needed per planet: the n-th travel needs rank n times this.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as Reririv")]
    public int Amount { get; set; } = 20;

    /// <summary>
    /// GalaxyIndex is 0-based, so with Amount 20 the first travel (index 0) needs rank 20 and the
    /// second rank 40. The base check still demands the prerequisite and the cost entries in the
    /// inventory.
    /// </summary>
    public override bool CanExecute(GameState state) =>
        base.CanExecute(state) && state.Rank >= Amount * (state.GalaxyIndex + 1) && HasNextPlanet(state);

    /// <summary>
    /// With no GameConfig registered the length counts as 0, so travel is refused; with 3 planets,
    /// index 1 may still travel and index 2 may not.
    /// </summary>
    private static bool HasNextPlanet(GameState state) =>
        state.GalaxyIndex + 1 < (ServiceLocator.Instance.Resolve<GameConfig>()?.Planets.Length ?? 0);

    /// <summary>
    /// Overrides the base so that no cost entry is deducted or counted toward the planet value; the
    /// travel empties the inventory anyway.
    /// </summary>
    public override bool ConsumeCost(GameState state) => CanExecute(state);

    public override bool Execute(GameState state)
    {
        var services = ServiceLocator.Instance;
        var config = services.Require<GameConfig>();
        if (!HasNextPlanet(state))
        {
            return false;
        }

        var analytics = services.Resolve<IGameAnalytics>();
        state.GalaxyIndex++;
        analytics?.LogPlayerPlanet(state.GalaxyIndex);

        // Read after the increment, so this is the planet being travelled to.
        var planet = config.Planets[state.GalaxyIndex];
        state.OreValue = planet.OreValue;
        state.AlloyValue = planet.AlloyValue;
        state.ItemsValue = planet.ItemsValue;
        state.SmelterQuantity = 1f;
        state.CrafterQuantity = 1f;
        state.SmelterDouble = 0f;
        state.CrafterDouble = 0f;

        ClearPlanet(state);
        services.Resolve<IProductionMenu>()?.RebuildSlots();

        foreach (var node in config.Research)
        {
            state.Research.Lock(node);
        }

        state.ExplorerTier = 0;
        if (state.FogOfWarTransform is { } fog)
        {
            for (var i = 0; i < fog.ChildCount; i++)
            {
                // Only child 0 stays active, matching ExplorerTier 0, the child that the next
                // Explorer purchase hides.
                fog.SetChildActive(i, i == 0);
            }
        }

        config.ApplyOreMultipliers(state);
        GrantArrival(state, config, planet, analytics);

        services.Require<GameEvents>().Research.OnPlanetaryTravel();
        services.Resolve<IMenuNavigation>()?.GoBack();
        services.Resolve<MissionSystem>()?.InitializeMissionsOnPlanetary();
        services.Resolve<IQuestDisplay>()?.Refresh();
        return false;
    }

    private static void ClearPlanet(GameState state)
    {
        foreach (var deposit in state.Deposits)
        {
            // Astronauts outlive the deposits, so each one is withdrawn before its deposit is
            // reset and dropped; an index outside the list, such as -1, is skipped.
            if (deposit.DeployedAstronaut != -1
                && deposit.DeployedAstronaut >= 0
                && deposit.DeployedAstronaut < state.Astronauts.Count)
            {
                state.Astronauts[deposit.DeployedAstronaut].Withdraw();
            }

            deposit.Active = false;
            deposit.Initialize();
        }

        state.Deposits.Clear();
        state.Resources.Ores.Clear();
        state.Resources.Alloys.Clear();
        state.Resources.Items.Clear();
        // Must follow the clearing above, so that the slots pick up entries of the emptied
        // inventory and not the discarded ones.
        RelinkSlots(state.Production.Smelting);
        RelinkSlots(state.Production.Crafting);
        // Both forms go to zero, or the older one would come back on the next read.
        state.PlanetValue = 0f;
        state.PlanetValueLarge = 0d;
        state.Smelter = false;
        state.Crafter = false;
    }

    // The slots survive the travel; their routines would otherwise keep the emptied inventory's entries
    // and wait for ingredients forever.
    private static void RelinkSlots(List<RecipeState> slots)
    {
        foreach (var slot in slots)
        {
            // Inactive slots and slots without a recipe have nothing to relink.
            var recipe = slot.Active ? slot.Recipe : null;
            if (recipe is null)
            {
                continue;
            }

            slot.Item = recipe.GetResourceItem(true);
            slot.Ingredients = [.. recipe.Ingredients.Select(entry => entry.Ingredient.GetResourceItem(true)!)];
        }
    }

    private void GrantArrival(GameState state, GameConfig config, PlanetData planet, IGameAnalytics? analytics)
    {
        var name = ServiceLocator.Instance.Resolve<Platform.ILocalization>()?.Translate(Name) ?? Name;
        double start = config.StartSoftCurrency;
        // Tops cash up to the starting amount instead of adding it: with a start of 500, a wallet
        // of 120 gains 380 and one of 700 gains nothing.
        if (state.Wallet.SoftCurrency < start)
        {
            var difference = start - state.Wallet.SoftCurrency;
            Wallet.Gain(state.Wallet, difference);
            analytics?.LogResource("earn", "currency", "cash", (long)difference, "research", name);
        }

        Wallet.GainHC(state.Wallet, planet.Relics);
        analytics?.LogResource("earn", "currency", "reririv", planet.Relics, "research", name);
    }
}
