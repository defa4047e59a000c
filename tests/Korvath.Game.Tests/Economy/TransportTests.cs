/*
 * Plays a deposit's transport ship through its round trip in a headless game and checks position,
 * cargo, stock and wallet after chosen step lengths. Bought prepares a game with one purchased
 * deposit and a ship that flies out for 5 s, loads, flies back and delivers. With mining off, the
 * tests write ore straight into Mined and then step the clock, so the amounts can be predicted.
 * Loading happens as soon as one leg has passed, while delivery needs time beyond two legs, which
 * is why several tests step 11 s.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

public sealed class TransportTests
{
    /// <summary>A bought deposit at distance 10 with ship speed 2 (leg 5 s) and no mining, so tests place the ore.</summary>
    private static (HeadlessGame Game, DepositState Deposit) Bought(float cargo, params OreData[] ores)
    {
        // The ores get equal shares that add up to 1, for example 0.5 each for two ores.
        var config = TestConfigs.Economy(100, TestConfigs.Deposit("Deposit_1", 100f, 0f, 10f, [.. ores.Select(o => (o, 1f / ores.Length))]));
        config.ShipSpeedFactors = [2f, 0f, 0f];
        config.ShipCargoFactors = [cargo, 0f, 0f];
        var game = HeadlessGame.Start(config);
        var deposit = game.State.Deposits[0];
        // The tap buys the deposit, and the autosell test relies on the wallet being empty
        // afterwards.
        game.Events.Deposit.OnTapped(deposit);
        return (game, deposit);
    }

    [Fact]
    public void The_ship_reaches_the_deposit_after_one_leg_loads_once_and_delivers_after_two()
    {
        (var game, var deposit) = Bought(10f, TestConfigs.Ore("Ore_A", 1f));
        using (game)
        {
            deposit.Mined[0].Amount = 3d;
            var stock = deposit.Type.Ores[0].Ore.GetResourceItem(false)!;
            var positions = new List<float>();
            for (var i = 0; i < 4; i++)
            {
                // Multiplying first keeps the half second, because 25 / 10 alone is integer
                // division and gives 2.
                game.Step(TestConfigs.Second * 25 / 10);
                positions.Add(deposit.Transport.Position);
            }

            Assert.Equal([0.5f, 1f, 0.5f, 0f], positions);
            // After exactly 10 s the ship is back at position 0 but still holds its cargo; the
            // short step below takes it past two legs and triggers the delivery.
            Assert.True(deposit.Transport.Loaded);
            Assert.Equal(3d, deposit.Transport.Ores[0].Amount);

            game.Step(TestConfigs.Second / 100);

            Assert.False(deposit.Transport.Loaded);
            // The trip clock restarts at zero; the 0.01 s beyond the two legs is not carried into
            // the next trip.
            Assert.Equal(0L, deposit.Transport.Ticks);
            Assert.Equal(3d, stock.Amount);
        }
    }

    [Fact]
    public void The_most_valuable_ore_is_loaded_first()
    {
        (var game, var deposit) = Bought(10f, TestConfigs.Ore("Ore_Cheap", 1f), TestConfigs.Ore("Ore_Rich", 5f));
        using (game)
        {
            deposit.Mined[0].Amount = 20d;
            deposit.Mined[1].Amount = 4d;

            game.Step(TestConfigs.Second * 5);

            // Ore_Rich goes in first with all its 4 units, and Ore_Cheap fills the remaining 10 -
            // 4 = 6, leaving 14 behind. The results stay in the deposit's ore order, not in order
            // of value.
            Assert.Equal([6d, 4d], deposit.Transport.Ores.Select(o => o.Amount));
            Assert.Equal([14d, 0d], deposit.Mined.Select(o => o.Amount));
        }
    }

    [Fact]
    public void Ore_mined_after_loading_waits_for_the_next_trip()
    {
        (var game, var deposit) = Bought(10f, TestConfigs.Ore("Ore_A", 1f));
        using (game)
        {
            // At 6 s the ship has already loaded, with nothing to take, so the ore added next
            // misses this trip even though the ship is still flying.
            game.Step(TestConfigs.Second * 6);
            deposit.Mined[0].Amount = 5d;
            game.Step(TestConfigs.Second * 5);

            Assert.Equal(5d, deposit.Mined[0].Amount);
            Assert.Equal(0d, deposit.Type.Ores[0].Ore.GetResourceItem(false)!.Amount);
        }
    }

    [Fact]
    public void A_ship_without_cargo_still_delivers_zeros_for_every_ore()
    {
        (var game, var deposit) = Bought(0f, TestConfigs.Ore("Ore_A", 1f), TestConfigs.Ore("Ore_B", 2f));
        using (game)
        {
            deposit.Mined[0].Amount = 9d;
            var delivered = new List<(string, double)>();
            game.Events.Resources.Delivered += (item, amount, from) => delivered.Add((item.Name, amount));

            game.Step(TestConfigs.Second * 11);

            // Delivered is raised per ore even for an amount of zero, and in the deposit's order,
            // although Ore_B is worth more.
            Assert.Equal([("Ore_A", 0d), ("Ore_B", 0d)], delivered);
            Assert.Equal(9d, deposit.Mined[0].Amount);
        }
    }

    [Fact]
    public void One_long_step_loads_and_delivers_but_never_completes_two_trips()
    {
        (var game, var deposit) = Bought(10f, TestConfigs.Ore("Ore_A", 1f));
        using (game)
        {
            deposit.Mined[0].Amount = 25d;

            // Sixty seconds would cover six round trips of 10 s, yet one step completes at most
            // one: 10 of the 25 units arrive and the leftover time is dropped.
            game.Step(TestConfigs.Second * 60);

            Assert.Equal(10d, deposit.Type.Ores[0].Ore.GetResourceItem(false)!.Amount);
            Assert.Equal(15d, deposit.Mined[0].Amount);
            Assert.Equal(0L, deposit.Transport.Ticks);
        }
    }

    [Fact]
    public void An_autosold_ore_is_paid_on_delivery_and_never_stays_in_stock()
    {
        (var game, var deposit) = Bought(10f, TestConfigs.Ore("Ore_A", 3f));
        using (game)
        {
            var stock = deposit.Type.Ores[0].Ore.GetResourceItem(false)!;
            stock.Auto = true;
            deposit.Mined[0].Amount = 4d;
            // Starting at -1 tells a handler that never ran apart from one that saw an empty
            // stock.
            double seenInStock = -1;
            game.Events.Resources.Delivered += (item, _, _) => seenInStock = item.Amount;

            game.Step(TestConfigs.Second * 11);

            Assert.Equal(0d, stock.Amount);
            // 4 units at a price of 3 give 12, and the sale is done before Delivered is raised.
            Assert.Equal(12d, game.State.Wallet.SoftCurrency);
            Assert.Equal(0d, seenInStock);
        }
    }

    [Theory]
    [InlineData("multiplier")]
    [InlineData("level")]
    public void A_faster_ship_mid_trip_travels_its_new_leg_from_the_next_step(string change)
    {
        (var game, var deposit) = Bought(10f, TestConfigs.Ore("Ore_A", 1f));
        using (game)
        {
            // Changing the config of the running game works because the ship's speed is worked out
            // from it while stepping. The second factor adds nothing at the starting level, as the
            // position of 0.2 (1 s of 5 s) shows, and raises the speed to 4 after one level.
            game.Services.Resolve<GameConfig>()!.ShipSpeedFactors = [2f, 2f, 0f];
            game.Step(TestConfigs.Second);
            Assert.Equal(0.2f, deposit.Transport.Position);

            // Speed 4: a leg of 2.5 s.
            if (change == "multiplier")
            {
                deposit.ShipSpeedX = 2f;
            }
            else
            {
                deposit.ShipSpeedLevel++;
            }

            game.Step(TestConfigs.Second);
            // The elapsed time is kept and measured against the new leg: 2 s / 2.5 s = 0.8. Adding
            // progress step by step would give 0.2 + 0.4 = 0.6 instead.
            Assert.Equal(0.8f, deposit.Transport.Position);
            game.Step(TestConfigs.Second / 2);
            Assert.True(deposit.Transport.Loaded);
        }
    }

    [Fact]
    public void A_ship_of_speed_zero_stays_at_the_base()
    {
        (var game, var deposit) = Bought(10f, TestConfigs.Ore("Ore_A", 1f));
        using (game)
        {
            deposit.ShipSpeedX = 0f;
            deposit.Mined[0].Amount = 4d;

            game.Step(TestConfigs.Second * 100);

            // At speed zero no leg can end, so however long the step is, the ship neither moves
            // nor loads.
            Assert.Equal((0f, false), (deposit.Transport.Position, deposit.Transport.Loaded));
            Assert.Equal(4d, deposit.Mined[0].Amount);
        }
    }

    [Fact]
    public void A_new_ship_type_changes_every_deposit_at_once()
    {
        (var game, var deposit) = Bought(10f, TestConfigs.Ore("Ore_A", 1f));
        using (game)
        {
            game.State.DepositShipSpeed = 1.5f;
            var fast = new ShipData { Id = "Ship_Fast", ShipSpeed = 2f, ShipCargo = 3f, MineRate = 4f };

            game.Events.Store.OnShipBought(fast);

            Assert.Same(fast, game.State.Ship);
            // The speed combines the ship's 2 with the 1.5 set on the state, giving 3; mine rate
            // and cargo are the ship's own values.
            Assert.Equal((4f, 3f, 3f), (deposit.MineRateX, deposit.ShipSpeedX, deposit.ShipCargoX));
            // The base cargo of 10 times the ship's 3.
            Assert.Equal(30UL, Deposit.GetShipCargo(deposit));
        }
    }
}
