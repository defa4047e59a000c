using Korvath.Core;
using Korvath.Persistence;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

/// <summary>
/// A mining line steps its deposits' mining times, mined units and ship trips in arrays of its own and puts
/// them back whenever anything looks at a deposit. Looking must change nothing: a game whose deposits are read
/// between every two frames, which puts them back and steps them on their records every frame, saves the very
/// document of the same game left alone, and so does a replay whose deposits another thread keeps reading.
/// </summary>
public sealed class HeldDepositValuesTests
{
    private const long Step = HeadlessGame.ReplayStepTicks;

    [Theory]
    [InlineData(1, 2_000, 0)]
    [InlineData(1, 4_000, 7)]
    [InlineData(2, 1_500, 3)]
    public void Reading_the_deposits_between_frames_changes_nothing_the_game_saves(int scale, int frames, int stillEvery)
    {
        var alone = LateEconomy.Document(scale, game => Play(game, frames, stillEvery, read: false));
        var read = LateEconomy.Document(scale, game => Play(game, frames, stillEvery, read: true));

        Assert.Equal(alone, read);
    }

    [Fact]
    public void Upgrades_between_frames_count_from_the_next_frame_whether_or_not_the_deposits_are_read()
    {
        var alone = LateEconomy.Document(1, game => Upgrade(game, read: false));
        var read = LateEconomy.Document(1, game => Upgrade(game, read: true));

        Assert.Equal(alone, read);
        Assert.NotEqual(LateEconomy.Document(1, game => Play(game, 1_000, 0, read: false)), alone);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reading_the_deposits_on_every_delivery_changes_nothing_the_game_saves(bool replay)
    {
        void Play(HeadlessGame game)
        {
            if (replay)
            {
                game.Advance(20_000 * Step);
            }
            else
            {
                game.Run(20_000, Step);
            }
        }

        var alone = LateEconomy.Document(1, Play);

        // A delivery puts every deposit back in the middle of the line's step, the later ones mined already.
        var deliveries = 0;
        var read = LateEconomy.Document(1, game =>
        {
            game.Events.Resources.Delivered += (_, _, _) =>
            {
                ReadDeposits(game.State);
                deliveries++;
            };
            Play(game);
        });

        Assert.True(deliveries > 100);
        Assert.Equal(alone, read);
    }

    [Fact]
    public void Reading_the_deposits_during_a_replay_changes_nothing_the_game_saves()
    {
        const int steps = 200_000;
        var alone = LateEconomy.Document(1, game => game.Advance(steps * Step));
        var reads = 0;
        var read = LateEconomy.Document(1, game =>
        {
            var replay = game.Offline.AdvanceTime(steps * Step);
            while (!replay.IsCompleted)
            {
                ReadDeposits(game.State);
                reads++;
            }

            replay.GetAwaiter().GetResult();
        });

        Assert.True(reads > 0);
        Assert.Equal(alone, read);
    }

    [Theory]
    [InlineData("mined")]
    [InlineData("mining time")]
    [InlineData("trip time")]
    [InlineData("position")]
    public void Each_value_read_alone_is_the_one_the_game_saves(string value)
    {
        var config = LateEconomy.Config();
        using var game = HeadlessGame.Start(config, new HeadlessOptions { SavedState = LateEconomy.SavedState(config) });
        game.Run(1_000, Step);
        var deposit = game.State.Deposits[4];
        var shown = Read(deposit, value);

        SaveDocument.Write(game.State);

        Assert.Equal(Read(deposit, value), shown);
        Assert.NotEqual(0d, shown);
    }

    [Fact]
    public void A_deposit_read_just_after_its_ship_delivered_shows_where_the_ship_arrived()
    {
        var config = LateEconomy.Config();
        using var game = HeadlessGame.Start(config, new HeadlessOptions { SavedState = LateEconomy.SavedState(config) });
        var deposits = game.State.Deposits;
        var before = deposits.Select(d => d.Transport.Ticks).ToArray();
        var deliveries = 0;
        for (var frame = 0; frame < 2_000; frame++)
        {
            game.Step(Step);
            for (var d = 0; d < deposits.Count; d++)
            {
                var ship = deposits[d].Transport;
                if (ship.Ticks == 0 && before[d] != 0)
                {
                    // The trip time restarted on delivery; the position is still the one the step arrived at.
                    var leg = deposits[d].Type.Distance / Deposit.GetShipSpeed(deposits[d]);
                    Assert.Equal(TripThresholds.PositionAt(before[d] + Step, leg), ship.Position);
                    deliveries++;
                }

                before[d] = ship.Ticks;
            }
        }

        Assert.True(deliveries > 10);
    }

    private static void Play(HeadlessGame game, int frames, int stillEvery, bool read)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Step(stillEvery != 0 && i % stillEvery == stillEvery - 1 ? 0 : Step);
            if (read)
            {
                ReadDeposits(game.State);
            }
        }
    }

    private static void Upgrade(HeadlessGame game, bool read)
    {
        Play(game, 500, 0, read);
        foreach (var deposit in game.State.Deposits.Where((_, i) => i % 4 == 1))
        {
            deposit.MineRateLevel++;
            deposit.ShipSpeedLevel++;
        }

        Play(game, 500, 0, read);
    }

    private static double Read(DepositState deposit, string value) => value switch
    {
        "mined" => deposit.Mined[0].Amount,
        "mining time" => deposit.Ticks[0],
        "trip time" => deposit.Transport.Ticks,
        _ => deposit.Transport.Position,
    };

    // What the planet view and the deposit screen read of every deposit.
    private static void ReadDeposits(GameState state)
    {
        foreach (var deposit in state.Deposits)
        {
            _ = deposit.Transport.Position;
            _ = deposit.Mined[0].Amount;
            _ = deposit.Ticks[0];
        }
    }
}
