/*
 * Checks the deposit formulas directly on a DepositState, and its mining, buying and upgrading in
 * a running headless game. Start gives a test a game with a set wallet and its first deposit; the
 * test owns that game and disposes it. OnTapped buys the deposit for 100 and sets it mining, after
 * which Step or Advance moves time on and Mined, Transport and Ticks show the outcome. Time is
 * counted in ticks, 10,000,000 to the second.
 */
using System.Collections;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Astronauts;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

public sealed class DepositTests
{
    private static (HeadlessGame Game, DepositState Deposit) Start(GameConfig config, double cash = 0d)
    {
        var game = HeadlessGame.Start(config);
        game.State.Wallet.SoftCurrency = cash;
        return (game, game.State.Deposits[0]);
    }

    private static GameConfig OneDeposit(float baseRate, params (OreData, float)[] ores) =>
        TestConfigs.Economy(0, TestConfigs.Deposit("Deposit_1", 100f, baseRate, 10f, ores));

    /// <summary>
    /// The first upgrade costs the deposit price divided by 2, and each further level multiplies by
    /// 1.5: 100 / 2 = 50, then 75, then 112.5.
    /// </summary>
    [Theory]
    [InlineData(1, 50d)]
    [InlineData(2, 75d)]
    [InlineData(3, 112.5d)]
    public void Upgrade_prices_grow_geometrically_from_the_deposit_cost(int level, double price)
    {
        (var game, var deposit) = Start(OneDeposit(1f, (TestConfigs.Ore("Ore_A", 1f), 1f)));
        using (game)
        {
            deposit.ShipCargoLevel = level;

            Assert.Equal(price, Deposit.GetShipCargoCost(deposit));
            Assert.Equal(price, Deposit.GetUpgradeCost(deposit, level, [2f, 1.5f]));
        }
    }

    [Fact]
    public void The_mining_rate_is_quadratic_in_the_level_and_scaled_by_its_multiplier()
    {
        (var game, var deposit) = Start(OneDeposit(3f, (TestConfigs.Ore("Ore_A", 1f), 1f)));
        using (game)
        {
            deposit.MineRateX = 1.5f;
            Assert.Equal(1.5f * 3f, Deposit.GetMineRate(deposit));

            // Level 1 adds nothing to the base rate of 3. Level 3 adds 2 and 2, so the rate is 7
            // before the multiplier and 10.5 after it.
            deposit.MineRateLevel = 3;
            Assert.Equal(1.5f * (3f + 2f + 2f), Deposit.GetMineRate(deposit));
        }
    }

    [Fact]
    public void Cargo_is_rounded_down_to_whole_units()
    {
        (var game, var deposit) = Start(OneDeposit(1f, (TestConfigs.Ore("Ore_A", 1f), 1f)));
        using (game)
        {
            // A cargo of 10 scaled by 0.79 is 7.9; rounding to the nearest unit would give 8.
            deposit.ShipCargoX = 0.79f;

            Assert.Equal(7UL, Deposit.GetShipCargo(deposit));
        }
    }

    [Fact]
    public void A_deployed_astronaut_multiplies_only_its_own_trait()
    {
        var cargoHand = new CommonAstronaut { Id = "Astro_1", TraitData = [new TraitData { Trait = Trait.CargoSize, TraitStrength = 2f }] };
        cargoHand.UpdateAstronautData();
        var config = OneDeposit(4f, (TestConfigs.Ore("Ore_A", 1f), 1f));
        config.Astronauts = [cargoHand];
        // The first entry applies to this astronaut: strength 2 times 3 gives a factor of 6, which
        // turns a cargo of 10 into 60. The second entry would give 80.
        config.AstronautUpgradeConfig = [new AstronautUpgradeConfig { TraitMultiplier = 3 }, new AstronautUpgradeConfig { TraitMultiplier = 4 }];
        (var game, var deposit) = Start(config);
        using (game)
        {
            // The deployment is set on both sides, on the deposit and on the astronaut.
            deposit.DeployedAstronaut = 0;
            game.State.Astronauts[0].Deploy(0);

            Assert.Equal(4f, Deposit.GetMineRate(deposit));
            Assert.Equal(1f, Deposit.GetShipSpeed(deposit));
            Assert.Equal(60UL, Deposit.GetShipCargo(deposit));
        }
    }

    /// <summary>
    /// Each ore gets half of one unit a second, so a unit takes two seconds, or 20 steps of a
    /// tenth. After step 19 only 0.95 of a unit is due and nothing is credited.
    /// </summary>
    [Fact]
    public void Two_ores_of_half_yield_at_one_unit_a_second_credit_one_unit_each_every_two_seconds()
    {
        (var game, var deposit) = Start(OneDeposit(1f, (TestConfigs.Ore("Ore_A", 1f), 0.5f), (TestConfigs.Ore("Ore_B", 1f), 0.5f)), 100d);
        using (game)
        {
            game.Events.Deposit.OnTapped(deposit);
            var credited = new List<(int Step, double A, double B)>();
            for (var step = 1; step <= 40; step++)
            {
                game.Step(TestConfigs.Second / 10);
                // Mined and transported amounts are summed because a unit the ship has loaded is
                // no longer in Mined.
                credited.Add((step, deposit.Mined[0].Amount + deposit.Transport.Ores[0].Amount, deposit.Mined[1].Amount + deposit.Transport.Ores[1].Amount));
            }

            Assert.Equal([(19, 0d, 0d), (20, 1d, 1d), (39, 1d, 1d), (40, 2d, 2d)], credited.Where(c => c.Step is 19 or 20 or 39 or 40));
        }
    }

    /// <summary>
    /// In a tenth of a second a rate of 25 yields 2.5 units: 2 are credited, the half is lost and
    /// the ticks go back to 0. A rate of 2 yields only 0.2, so nothing is credited and the
    /// 1,000,000 ticks are kept for the next step.
    /// </summary>
    [Theory]
    [InlineData(25f, 2d)]
    [InlineData(2f, 0d)]
    public void Whole_units_are_credited_and_the_fraction_discarded(float rate, double perStep)
    {
        (var game, var deposit) = Start(OneDeposit(rate, (TestConfigs.Ore("Ore_A", 1f), 1f)), 100d);
        using (game)
        {
            game.Events.Deposit.OnTapped(deposit);
            game.Step(TestConfigs.Second / 10);

            Assert.Equal(perStep, deposit.Mined[0].Amount);
            Assert.Equal(perStep > 0 ? 0L : 1_000_000L, deposit.Ticks[0]);
        }
    }

    [Fact]
    public void Fast_forward_steps_of_fifty_milliseconds_credit_five_units_at_a_hundred_a_second()
    {
        (var game, var deposit) = Start(OneDeposit(100f, (TestConfigs.Ore("Ore_A", 1f), 1f)), 100d);
        using (game)
        {
            game.Events.Deposit.OnTapped(deposit);
            // Each of the three steps lasts 0.05 seconds and yields 5 units at 100 a second.
            game.Advance(HeadlessGame.ReplayStepTicks * 3);

            Assert.Equal(15d, deposit.Mined[0].Amount);
        }
    }

    [Fact]
    public void A_step_without_time_credits_nothing_and_keeps_the_accumulated_time()
    {
        (var game, var deposit) = Start(OneDeposit(1f, (TestConfigs.Ore("Ore_A", 1f), 1f)), 100d);
        using (game)
        {
            game.Events.Deposit.OnTapped(deposit);
            game.Step(3_000_000);
            // The empty step must neither credit a unit nor reset the 0.3 seconds gathered so far.
            game.Step(0);

            Assert.Equal(0d, deposit.Mined[0].Amount);
            Assert.Equal(3_000_000L, deposit.Ticks[0]);
        }
    }

    [Fact]
    public void Buying_spends_the_price_once_and_announces_the_deposit()
    {
        (var game, var deposit) = Start(OneDeposit(1f, (TestConfigs.Ore("Ore_A", 1f), 1f)), 250d);
        using (game)
        {
            var activated = new List<DepositState>();
            var unlocked = new List<DepositData>();
            game.Events.Deposit.Activated += activated.Add;
            game.Events.Tutorial.UnlockDeposit += unlocked.Add;

            game.Events.Deposit.OnTapped(deposit);
            // The 150 left would pay for a second purchase, so it is the active deposit and not
            // the wallet that makes this tap do nothing.
            game.Events.Deposit.OnTapped(deposit);

            Assert.True(deposit.Active);
            Assert.Equal(150d, game.State.Wallet.SoftCurrency);
            Assert.Equal([deposit], activated);
            Assert.Equal([deposit.Type], unlocked);
            Assert.Equal(1, game.SaveSystem.SaveCount);
        }
    }

    [Fact]
    public void A_deposit_the_wallet_cannot_pay_stays_unbought()
    {
        (var game, var deposit) = Start(OneDeposit(1f, (TestConfigs.Ore("Ore_A", 1f), 1f)), 99.99d);
        using (game)
        {
            // Counted before the tap to show that a refused purchase starts no mining or shipping
            // routine.
            var routines = game.Services.Require<Brindle.Scheduling.IScheduler>().Count;
            game.Events.Deposit.OnTapped(deposit);

            Assert.False(deposit.Active);
            Assert.Equal(99.99d, game.State.Wallet.SoftCurrency);
            Assert.Empty(game.Analytics.Events);
            Assert.Equal(routines, game.Services.Require<Brindle.Scheduling.IScheduler>().Count);
        }
    }

    [Theory]
    [InlineData("mine", "upgrade_planet_mining_rate")]
    [InlineData("speed", "upgrade_planet_ship_speed")]
    [InlineData("cargo", "upgrade_planet_ship_cargo")]
    public void An_upgrade_raises_its_own_track_and_reports_the_price(string track, string source)
    {
        (var game, var deposit) = Start(OneDeposit(1f, (TestConfigs.Ore("Ore_A", 1f), 1f)), 80d);
        using (game)
        {
            Func<DepositState, bool> upgrade = track switch
            {
                "mine" => Deposit.UpgradeMineRate,
                "speed" => Deposit.UpgradeShipSpeed,
                _ => Deposit.UpgradeShipCargo,
            };

            Assert.True(upgrade(deposit));
            // The first upgrade costs 50 and leaves 30, while the second would cost 75, so it is
            // refused and changes neither levels nor wallet.
            Assert.False(upgrade(deposit));

            int[] levels = [deposit.MineRateLevel, deposit.ShipSpeedLevel, deposit.ShipCargoLevel];
            // The three tracks start at level 1, so a sum of 4 means that one level was gained.
            // The source in the analytics event names the track.
            Assert.Equal(4, levels.Sum());
            Assert.Equal(30d, game.State.Wallet.SoftCurrency);
            Assert.Equal(
                [$"resource_update(type=spend, item_category=currency, item_id=cash, value=-50, source={source}, source_id=Deposit_1)"],
                game.Analytics.Events.Select(e => e.ToString()));
        }
    }

    [Fact]
    public void A_saved_deposit_whose_configuration_lost_an_ore_is_cleared_when_mining_restarts()
    {
        var a = TestConfigs.Ore("Ore_A", 1f);
        var b = TestConfigs.Ore("Ore_B", 1f);
        var config = OneDeposit(1f, (a, 0.5f), (b, 0.5f));
        var saved = SavedGames.Started(config, state =>
        {
            var deposit = state.Deposits[0];
            deposit.Active = true;
            deposit.Mined[0].Amount = 30d;
            deposit.Transport.Ores[1].Amount = 4d;
        });
        // Removed after the save was made and before the game starts, so the saved lists hold two
        // ores and the configuration one. The mismatch resets the whole deposit: even the 30 units
        // of Ore_A, which is still configured, are dropped.
        config.Deposits[0].Ores.RemoveAt(1);

        using var game = HeadlessGame.Start(config, new HeadlessOptions { SavedState = saved });
        var loaded = game.State.Deposits[0];

        Assert.Equal([0d], loaded.Mined.Select(m => m.Amount));
        Assert.Equal([0d], loaded.Transport.Ores.Select(m => m.Amount));
        Assert.Single(loaded.Ticks);
    }

    /// <summary>
    /// A routine that outlived its deposit's inactive time would gather ticks beside the one a new
    /// purchase starts, and time would count twice.
    /// </summary>
    [Theory]
    [InlineData("mining")]
    [InlineData("shipping")]
    public void A_deposit_routine_that_ended_stays_ended_when_the_deposit_is_bought_again(string routine)
    {
        (var game, var deposit) = Start(OneDeposit(100f, (TestConfigs.Ore("Ore_A", 1f), 1f)), 100d);
        using (game)
        {
            game.Events.Deposit.OnTapped(deposit);
            var steps = routine == "mining"
                ? game.Services.Require<MiningSystem>().Mining(deposit)
                : game.Services.Require<TransportSystem>().Transporting(deposit);
            // The routine is driven by hand here and not by Step, so the test has to set the
            // step's length itself.
            game.State.DeltaTime = HeadlessGame.ReplayStepTicks;
            Assert.True(steps.MoveNext());
            (long Mining, long Ship) before = (deposit.Ticks[0], deposit.Transport.Ticks);

            deposit.Active = false;
            Assert.False(steps.MoveNext());
            deposit.Active = true;

            // Active is true again, yet the ended routine must not resume, and both tick counts
            // must stay where its first step left them.
            Assert.False(steps.MoveNext());
            Assert.Equal(before, (deposit.Ticks[0], deposit.Transport.Ticks));
        }
    }
}
