/*
 * Covers the arithmetic that decides when mined ore becomes a whole unit, and what a rate change
 * does to a deposit already being mined. The threshold tests call MiningThresholds directly. The
 * others buy a deposit by tapping it, step the game for a known time, change the rate by upgrade,
 * promotion or withdrawal, and step again. Expected amounts are written as sums, one term for each
 * stretch at one rate.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Astronauts;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

public sealed class MiningRateChangeTests
{
    [Theory]
    [InlineData(0.001f)]
    [InlineData(0.37f)]
    [InlineData(1f)]
    [InlineData(3.3333333f)]
    [InlineData(25f)]
    [InlineData(1e6f)]
    public void The_first_crediting_tick_count_is_exactly_where_a_whole_unit_appears(float rateTimesYield)
    {
        var first = MiningThresholds.FirstCreditingTicks(rateTimesYield);

        // Both sides of the boundary are checked: the returned tick count is worth a unit and one
        // tick fewer is not, so a result off by one in either direction fails.
        Assert.True(MiningThresholds.Units(first, rateTimesYield) >= 1f);
        Assert.True(MiningThresholds.Units(first - 1, rateTimesYield) < 1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void An_ore_that_can_never_be_worth_a_unit_never_credits(float rateTimesYield)
    {
        // NaN needs its own case because comparisons such as rate <= 0 are false for it;
        // long.MaxValue stands for a threshold that is not reached.
        Assert.Equal(long.MaxValue, MiningThresholds.FirstCreditingTicks(rateTimesYield));
    }

    [Fact]
    public void An_upgrade_while_mining_takes_effect_from_the_next_step()
    {
        // The leg of 1000 at ship speed 1 would last 1000 s, so the ship is still on its first leg
        // throughout and the mined amount only grows.
        var config = TestConfigs.Economy(0, TestConfigs.Deposit("Deposit_1", 10f, 1f, 1000f, (TestConfigs.Ore("Ore_A", 1f), 1f)));
        using var game = HeadlessGame.Start(config);
        game.State.Wallet.SoftCurrency = 100d;
        var deposit = game.State.Deposits[0];
        game.Events.Deposit.OnTapped(deposit);

        // One and a half seconds at rate 1 credit one unit, since only whole units are added to
        // the amount.
        game.Step(TestConfigs.Second * 3 / 2);
        Assert.Equal(1d, deposit.Mined[0].Amount);

        Assert.True(Deposit.UpgradeMineRate(deposit));
        game.Step(TestConfigs.Second);
        Assert.Equal(1d + 2d, deposit.Mined[0].Amount);

        deposit.MineRateX = 4f;
        game.Step(TestConfigs.Second);
        Assert.Equal(1d + 2d + 10d, deposit.Mined[0].Amount);
    }

    [Fact]
    public void A_promotion_of_the_working_astronaut_changes_the_rate_at_once()
    {
        (var game, var deposit) = BoughtWithAstronaut(1000f, [1, 3, 5], new TraitData { Trait = Trait.MiningRate, TraitStrength = 2f });
        using (game)
        {
            game.Step(TestConfigs.Second);
            Assert.Equal(2d, deposit.Mined[0].Amount);

            // The trait strength of 2 is multiplied by the level's entry: 2 × 1 gives 2 units in
            // the first second, and 2 × 3 gives 6 after the promotion.
            Assert.True(game.State.Astronauts[0].IncreaseLevel());
            game.Step(TestConfigs.Second);
            Assert.Equal(2d + 6d, deposit.Mined[0].Amount);
        }
    }

    [Fact]
    public void Withdrawing_the_working_astronaut_gives_back_the_normal_rate_and_leg_from_the_next_step()
    {
        (var game, var deposit) = BoughtWithAstronaut(
            10f, [1], new TraitData { Trait = Trait.MiningRate, TraitStrength = 2f }, new TraitData { Trait = Trait.ShipSpeed, TraitStrength = 2f });
        using (game)
        {
            // Rate 2 per second and speed 2: a leg of 5 s.
            game.Step(TestConfigs.Second);
            Assert.Equal(2d, deposit.Mined[0].Amount);
            Assert.Equal(0.2f, deposit.Transport.Position);

            game.State.Astronauts[0].Withdraw();
            game.Step(TestConfigs.Second);

            // Rate 1 per second and speed 1: 2 s into a leg of 10 s.
            Assert.Equal(-1, deposit.DeployedAstronaut);
            Assert.Equal(2d + 1d, deposit.Mined[0].Amount);
            // The elapsed time is kept and measured against the new leg, so 1 s of 5 s and 2 s of
            // 10 s both read 0.2.
            Assert.Equal(0.2f, deposit.Transport.Position);
        }
    }

    /// <summary>
    /// A bought deposit (base rate 1, ship speed 1) with an astronaut of the given traits working on it;
    /// promotions are free and multiply the traits by <paramref name="levelMultipliers"/>.
    /// </summary>
    private static (HeadlessGame Game, DepositState Deposit) BoughtWithAstronaut(float distance, int[] levelMultipliers, params TraitData[] traits)
    {
        var worker = new CommonAstronaut { Id = "Astro_1", TraitData = traits };
        worker.UpdateAstronautData();
        var config = TestConfigs.Economy(0, TestConfigs.Deposit("Deposit_1", 10f, 1f, distance, (TestConfigs.Ore("Ore_A", 1f), 1f)));
        config.Astronauts = [worker];
        config.AstronautUpgradeConfig = [.. levelMultipliers.Select(m => new AstronautUpgradeConfig { TraitMultiplier = m, RequiredCards = 0 })];
        var game = HeadlessGame.Start(config);
        // The money has to be there before the tap below, which buys the deposit.
        game.State.Wallet.SoftCurrency = 100d;
        var deposit = game.State.Deposits[0];
        // The link is set on both sides, deposit to astronaut and astronaut to deposit, before the
        // purchase, so the traits count from the first step. The caller receives a running game
        // and has to dispose it.
        deposit.DeployedAstronaut = 0;
        game.State.Astronauts[0].Deploy(0);
        game.Events.Deposit.OnTapped(deposit);
        return (game, deposit);
    }
}
