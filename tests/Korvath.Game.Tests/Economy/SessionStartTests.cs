/*
 * Tests what a session does at start-up: it begins a new game, or resumes a stored one and repairs
 * it. Most tests build a configuration, make a saved state with SavedGames.Started, then start a
 * second game on that state and inspect the result. The saved state is the live object of the
 * first game, so identity checks can tell a resumed game from a new one. Indexes in the saved
 * state refer to the deposits of the open tier, not to the whole catalogue.
 */
using System.Numerics;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Astronauts;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

public sealed class SessionStartTests
{
    /// <summary>
    /// Deposit_2 is at level 1 and a new game opens only tier 0. The state therefore holds
    /// Deposit_1 and Deposit_3, and its index 1 is Deposit_3.
    /// </summary>
    private static GameConfig TieredConfig()
    {
        var ore = TestConfigs.Ore("Ore_A", 1f);
        DepositData Tier(string id, int level)
        {
            var deposit = TestConfigs.Deposit(id, 10f, 1f, 10f + (level * 10f), (ore, 1f));
            deposit.Level = level;
            return deposit;
        }

        var config = TestConfigs.Economy(75, Tier("Deposit_1", 0), Tier("Deposit_2", 1), Tier("Deposit_3", 0));
        config.Ships = [new ShipData { Id = "Ship_1", MineRate = 2f }, new ShipData { Id = "Ship_2" }];
        config.Astronauts = [Astronaut("Astro_1"), Astronaut("Astro_2")];
        return config;
    }

    private static AstronautData Astronaut(string id)
    {
        var astronaut = new CommonAstronaut { Id = id, TraitData = [new TraitData { Trait = Trait.MiningRate, TraitStrength = 2f }] };
        astronaut.UpdateAstronautData();
        return astronaut;
    }

    [Fact]
    public void A_first_launch_starts_a_new_game_of_the_current_version()
    {
        var config = TieredConfig();
        using var game = HeadlessGame.Start(config);
        var state = game.State;

        Assert.Equal(5, state.Version);
        Assert.Equal(75d, state.Wallet.SoftCurrency);
        Assert.Same(config.Ships[0], state.Ship);
        Assert.Equal(["Deposit_1", "Deposit_3"], state.Deposits.Select(d => d.Type.Id));
        // A deployed astronaut of -1 means none. The mine rate of 2 comes from the first ship.
        Assert.All(state.Deposits, d => Assert.Equal((-1, 2f), (d.DeployedAstronaut, d.MineRateX)));
        Assert.Equal(config.Astronauts, state.Astronauts.Select(a => a.Astronaut));
        Assert.Same(state, game.Services.Resolve<GameState>());
        Assert.False(string.IsNullOrEmpty(state.RewardedAd.LastAdSeen));
        // The last views are dated back, by two minutes for the rewarded ad and by a day for the
        // crate ad. One second of tolerance covers time lost in storing them.
        Assert.Equal(game.Clock.Now.AddSeconds(-120), state.RewardedAd.GetLastAdSeen(), TimeSpan.FromSeconds(1));
        Assert.Equal(game.Clock.Now.AddDays(-1), state.CrateAd.GetLastAdSeen(), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_stored_state_of_an_older_version_is_replaced_by_a_new_game()
    {
        var config = TieredConfig();
        // The current version is 5. An older state is not converted: its cash of 999 is lost and
        // the new game starts with 75.
        var old = SavedGames.Started(config, s =>
        {
            s.Version = 4;
            s.Wallet.SoftCurrency = 999d;
        });

        using var game = HeadlessGame.Start(config, new HeadlessOptions { SavedState = old });

        Assert.NotSame(old, game.State);
        Assert.Equal((5, 75d), (game.State.Version, game.State.Wallet.SoftCurrency));
    }

    [Fact]
    public void A_stored_state_of_the_current_version_is_resumed_with_its_markers_and_rebuilt_factors()
    {
        var config = TieredConfig();
        var saved = SavedGames.Started(config, s =>
        {
            s.Wallet.SoftCurrency = 321d;
            // These stored factors are wrong on purpose. Loading has to compute them again, giving
            // 1 for the global rate and 2 from the ship, while the cash is kept as stored.
            s.DepositMineRate = 7f;
            s.Deposits[1].MineRateX = 9f;
        });
        // Markers are assigned by index in the state's list. Deposit_3 is third in the catalogue
        // but second in the state, so it gets the second marker and the third stays unused.
        var markers = new MarkerContainer([new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0)]);

        using var game = HeadlessGame.Start(config, new HeadlessOptions { SavedState = saved, DepositMarkers = markers });

        Assert.Same(saved, game.State);
        Assert.Equal(321d, game.State.Wallet.SoftCurrency);
        Assert.Equal(1f, game.State.DepositMineRate);
        Assert.Equal([2f, 2f], game.State.Deposits.Select(d => d.MineRateX));
        Assert.Equal([new Vector3(1, 0, 0), new Vector3(2, 0, 0)], game.State.Deposits.Select(d => d.Position));
    }

    [Fact]
    public void Loaded_deployments_that_do_not_point_back_are_all_withdrawn()
    {
        var config = TieredConfig();
        // Level 0 opens the third deposit as well, so the saved state has an index 2 to use below.
        config.Deposits[1].Level = 0;
        var saved = SavedGames.Started(config, s =>
        {
            // Deposit 2 names astronaut 0, who names deposit 5, which does not exist. The second
            // pair agrees with each other, yet it is withdrawn too, because one mismatch clears
            // all deployments.
            s.Deposits[2].DeployedAstronaut = 0;
            s.Astronauts[0].Deploy(5);
            s.Deposits[0].DeployedAstronaut = 1;
            s.Astronauts[1].Deploy(0);
        });

        using var game = HeadlessGame.Start(config, new HeadlessOptions { SavedState = saved });

        Assert.All(game.State.Deposits, d => Assert.Equal(-1, d.DeployedAstronaut));
        Assert.All(game.State.Astronauts, a => Assert.Equal((-1, false), (a.AssociatedDepositNumber, a.IsDeployed())));
    }

    [Fact]
    public void Mutual_deployments_survive_loading_and_new_astronauts_get_records()
    {
        var config = TieredConfig();
        var saved = SavedGames.Started(config, s =>
        {
            s.Deposits[1].DeployedAstronaut = 0;
            s.Astronauts[0].Deploy(1);
            // The state now lacks a configured astronaut. Loading has to add a record for it, not
            // deployed, without disturbing the valid pair.
            s.Astronauts.RemoveAt(1);
        });

        using var game = HeadlessGame.Start(config, new HeadlessOptions { SavedState = saved });

        Assert.Equal([-1, 0], game.State.Deposits.Select(d => d.DeployedAstronaut));
        Assert.Equal([1, -1], game.State.Astronauts.Select(a => a.AssociatedDepositNumber));
        Assert.Same(config.Astronauts[1], game.State.Astronauts[1].Astronaut);
    }

    [Fact]
    public void An_astronaut_that_names_a_deposit_not_pointing_back_withdraws_everyone()
    {
        var config = TieredConfig();
        var saved = SavedGames.Started(config, s =>
        {
            // This pair is mutual, so a check starting from the deposits finds no error. Only
            // astronaut 1 is wrong, naming a deposit that holds -1, so the check has to run from
            // the astronauts as well.
            s.Deposits[0].DeployedAstronaut = 0;
            s.Astronauts[0].Deploy(0);
            s.Astronauts[1].Deploy(1);
        });

        using var game = HeadlessGame.Start(config, new HeadlessOptions { SavedState = saved });

        Assert.All(game.State.Deposits, d => Assert.Equal(-1, d.DeployedAstronaut));
        Assert.All(game.State.Astronauts, a => Assert.Equal(-1, a.AssociatedDepositNumber));
    }

    [Fact]
    public void Inventory_items_whose_recipe_left_the_configuration_are_dropped_at_load()
    {
        var kept = new ItemData { Id = "Item_Kept", Name = "Item_Kept" };
        var dropped = new ItemData { Id = "Item_Dropped", Name = "Item_Dropped" };
        var config = TieredConfig();
        config.Items = [dropped, kept, dropped];
        var saved = SavedGames.Started(config, s =>
        {
            // Two entries to drop stand next to each other. A forward loop that removes by index
            // and still moves on would skip the second one.
            s.Resources.Items.Add(new ResourceRecipeState(dropped, "IID"));
            s.Resources.Items.Add(new ResourceRecipeState(dropped, "IID"));
            s.Resources.Items.Add(new ResourceRecipeState(kept, "IID"));
        });
        // The recipe is removed after the state was made and before it is loaded, so the stored
        // entries refer to something the configuration no longer has.
        config.Items = [kept];

        using var game = HeadlessGame.Start(config, new HeadlessOptions { SavedState = saved });

        Assert.Equal(["Item_Kept"], game.State.Resources.Items.Select(i => i.Name));
    }

    [Fact]
    public void Only_the_fog_layer_of_the_current_tier_is_shown()
    {
        var fog = new MarkerContainer(4);
        using var game = HeadlessGame.Start(TieredConfig(), new HeadlessOptions { FogLayers = fog });
        Assert.Equal([true, false, false, false], Enumerable.Range(0, 4).Select(fog.IsChildActive));

        // The layer index equals the tier, so tier 2 shows the third layer, and the update must
        // also hide the one shown before.
        game.State.ExplorerTier = 2;
        game.Session.UpdateFogOfWar();

        Assert.Equal([false, false, true, false], Enumerable.Range(0, 4).Select(fog.IsChildActive));
    }
}
