using Korvath.Core;
using Korvath.Data;
using Korvath.State;
using SoundSystem;

namespace Korvath.Game.Tests.Economy;

public sealed class EndToEndTests
{
    /*
     * A new game of TwoDeposits: cash 150. Buying Deposit_1 (price 100) leaves 50 and makes the
     * planet value 100. Its mining and transport routines take their first step at once, with
     * DeltaTime 0, so nothing moves. Autoselling is then switched on for iron (stock 0: no cash).
     *
     * Frames are 166,667 ticks. Mining: rate = 1 × (2 + 1 × 0 + 0.5 × 0) = 2, so copper and iron
     * each get 2 × 0.5 = 1 unit per second. A unit is credited when the accumulated ticks reach
     * 1 s: after 60 frames (10,000,020 ticks), then the count restarts: one unit of each ore on
     * every 60th frame, 60 of each in 3,600 frames.
     *
     * Transport: speed 1, leg = 8 / 1 = 8 s, cargo 10. Loading when t >= 8 s: frame 480 of a trip
     * (80,000,160 ticks); delivery when t > 16 s: frame 960 (160,000,320 ticks), then the trip
     * restarts at 0. Mining runs before transport in every step (scheduled first).
     *   load 1, frame 480:   waiting copper 8, iron 8 -> takes copper 8 and iron 2 (copper first, price 5)
     *   delivery, frame 960: copper 8, iron 2; iron is autosold: cash 50 + 2 × 1 = 52
     *   load 2, frame 1440:  copper 0 + 16 = 16, iron 6 + 16 = 22 -> takes copper 10
     *   delivery, frame 1920: copper 18 in stock
     *   load 3, frame 2400:  copper 6 + 16 = 22 -> takes 10; iron 22 + 16 = 38
     *   delivery, frame 2880: copper 28 in stock
     *   load 4, frame 3360:  copper 12 + 16 = 28 -> takes 10, leaves 18; iron 38 + 16 = 54
     *   frame 3600: 4 more units each: waiting copper 22, iron 58; the ship carries copper 10.
     *   The fourth trip is 720 frames old: t = 120,000,240 / 10^7 = 12.000024 s > 8, so the ship
     *   is on its way back at 2 − 12.000024 / 8 = 0.499997.
     * Checks: copper 28 + 10 + 22 = 60 and iron 2 + 0 + 58 = 60 units mined.
     * Analytics: only the purchase: "planet_unlock" with planet_id 0 + 1000 × 0 + 1001 = 1001,
     * then "resource_update" spend/currency/cash/−100/unlock_planet/Deposit_1.
     */
    [Fact]
    public void Buying_the_first_deposit_and_playing_a_minute_mines_ships_and_autosells_by_the_rules()
    {
        var config = TestConfigs.TwoDeposits();
        using var game = HeadlessGame.Start(config);
        var deposit = game.State.Deposits[0];
        game.Events.Deposit.OnTapped(deposit);
        var copper = config.Ores[0].GetResourceItem(false)!;
        var iron = config.Ores[1].GetResourceItem(false)!;
        iron.Auto = true;
        game.Events.Resources.OnAuto(iron);

        var deliveries = 0;
        game.Events.Resources.Delivered += (_, _, _) => deliveries++;
        game.Run(3600, TestConfigs.Frame);

        Assert.Equal(52d, game.State.Wallet.SoftCurrency);
        Assert.Equal(100d, game.State.PlanetValueLarge);
        Assert.Equal(28d, copper.Amount);
        Assert.Equal(0d, iron.Amount);
        Assert.Equal([22d, 58d], deposit.Mined.Select(m => m.Amount));
        Assert.Equal([10d, 0d], deposit.Transport.Ores.Select(o => o.Amount));
        Assert.True(deposit.Transport.Loaded);
        Assert.Equal(0.499997f, deposit.Transport.Position, 0.000001f);
        Assert.Equal(6, deliveries);
        Assert.False(game.State.Deposits[1].Active);
        Assert.Equal(
            ["planet_unlock(planet_id=1001)", "resource_update(type=spend, item_category=currency, item_id=cash, value=-100, source=unlock_planet, source_id=Deposit_1)"],
            game.Analytics.Events.Select(e => e.ToString()));
        Assert.Equal([UISoundType.PurchaseDeposit], game.Sounds.Played);
        // One save when the deposit was activated, one by the autosave after the minute of play.
        Assert.Equal(2, game.SaveSystem.SaveCount);
    }
}
