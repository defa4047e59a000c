/*
 * Tests the session's rules for placing deposits, rebuilding modifiers from research, smelter
 * levels and boosts, and measuring the time of each step. Placement tests put deposits on a ring
 * and check which angles remain free. Modifier tests change the state, call ResetModifiers or load
 * a saved state, and compare the resulting factors. Timing tests move a fake clock and read
 * DeltaTime, in ticks of 100 nanoseconds, where a negative value left in the state is an
 * instruction for the next step.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Data.Research;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

public sealed class SessionRulesTests
{
    private static DepositData Ring(string id, float distance, float size, params System.Numerics.Vector2[] ranges)
    {
        var deposit = TestConfigs.Deposit(id, 10f, 1f, distance, (TestConfigs.Ore("Ore_A", 1f), 1f));
        deposit.Size = size;
        deposit.AngleRanges = ranges;
        deposit.Level = 9;
        return deposit;
    }

    /// <summary>
    /// Placing through the session also adds the deposit to the state, so it blocks later ones. A
    /// given angle replaces the one the session picked, which gives tests a known obstacle.
    /// </summary>
    private static DepositState Place(HeadlessGame game, DepositData data, int? angle = null)
    {
        var deposit = game.Session.InitiateDepositState(data, game.State, null);
        if (angle is int fixedAngle)
        {
            deposit.Angle = fixedAngle;
        }

        return deposit;
    }

    [Fact]
    public void A_deposit_without_angle_ranges_can_stand_at_any_whole_degree()
    {
        using var game = HeadlessGame.Start(TestConfigs.Economy(0));
        var free = Ring("Deposit_Free", 10f, 0f);
        // The list is cleared before each draw so that nothing blocks. With even draws, 400 picks
        // from about 360 angles give roughly 240 different values, so the limit of 200 leaves room
        // for chance.
        var angles = Enumerable.Range(0, 400).Select(_ =>
        {
            game.State.Deposits.Clear();
            return Place(game, free).Angle;
        }).ToList();

        Assert.All(angles, a => Assert.InRange(a, 0, 360));
        Assert.True(angles.Distinct().Count() > 200);
    }

    [Fact]
    public void Neighbours_on_a_ring_keep_their_distance_across_zero_degrees()
    {
        // Sizes 1 and 1 at distance 10: w = ceiling(2 / 10 × 180 / π) = 12 degrees.
        using var game = HeadlessGame.Start(TestConfigs.Economy(0));
        // The upper bound 20.9 allows whole degrees up to 20. The neighbour at 5 blocks everything
        // up to and including 12 degrees away, so 353 to 17 is closed across zero. That leaves 18
        // to 20 and 350 to 352.
        var ring = Ring("Deposit_Ring", 10f, 1f, TestConfigs.Range(0f, 20.9f), TestConfigs.Range(350f, 360f));
        // The angle is picked at random among the free ones, so the round is repeated to give a
        // wrong candidate a chance to appear.
        for (var i = 0; i < 50; i++)
        {
            game.State.Deposits.Clear();
            Place(game, ring, 5);

            var angle = Place(game, ring).Angle;

            Assert.Contains(angle, new[] { 18, 19, 20, 350, 351, 352 });
        }
    }

    [Fact]
    public void An_angle_near_360_blocks_the_angles_near_zero()
    {
        using var game = HeadlessGame.Start(TestConfigs.Economy(0));
        var ring = Ring("Deposit_Ring", 10f, 1f, TestConfigs.Range(0f, 30f));
        // From 355 the blocked span reaches 355 + 12 = 367, which is 7 degrees, so 8 is the first
        // free angle.
        Place(game, ring, 355);

        var angle = Place(game, ring).Angle;

        Assert.InRange(angle, 8, 30);
    }

    [Fact]
    public void A_deposit_with_every_candidate_blocked_stands_at_zero_and_inner_ones_do_not_block()
    {
        using var game = HeadlessGame.Start(TestConfigs.Economy(0));
        var ring = Ring("Deposit_Ring", 10f, 1f, TestConfigs.Range(40f, 50f));
        // At 45 this deposit would close the whole range from 40 to 50 if it counted, but it
        // stands at distance 2 and not on the ring at 10.
        Place(game, Ring("Deposit_Inner", 2f, 1f), 45);
        Assert.InRange(Place(game, ring).Angle, 40, 50);

        // Index 1 is the ring deposit just placed; the inner one stays at index 0. The next one at
        // 45 blocks 33 to 57, so no candidate is left and the angle falls back to 0.
        game.State.Deposits.RemoveAt(1);
        Place(game, ring, 45);

        Assert.Equal(0, Place(game, ring).Angle);
    }

    [Fact]
    public void A_deposit_without_a_marker_gets_its_position_from_distance_and_angle()
    {
        var config = TestConfigs.Economy(0);
        config.DistanceScale = 2f;
        using var game = HeadlessGame.Start(config);
        // The range from 90 to 90 leaves a single angle. The radius is 10 × 2 = 20, so X is 20 ×
        // cos 90° = 0 and Z is 20 × sin 90° = 20.
        var deposit = Place(game, Ring("Deposit_Ring", 10f, 1f, TestConfigs.Range(90f, 90f)));

        Assert.Equal(90, deposit.Angle);
        Assert.Equal(0f, deposit.Position.X, 1e-4f);
        Assert.Equal(20f, deposit.Position.Z, 1e-4f);
    }

    /// <summary>
    /// The rebuild finds nodes by their index in the research array, so the positions here matter.
    /// The fillers have the neutral value 1, and the special nodes have distinct values that show
    /// which of them were used.
    /// </summary>
    private static GameConfig ResearchConfig(out CrafterTime node23, out SmelterTime node28)
    {
        var config = TestConfigs.TwoDeposits();
        var research = new ResearchData[31];
        for (var i = 0; i < research.Length; i++)
        {
            research[i] = new DepositMineRate { Id = $"Research_{i}", Value = 1f };
        }

        node23 = new CrafterTime { Id = "Research_23", Value = 0.9f };
        node28 = new SmelterTime { Id = "Research_28", Value = 0.5f };
        research[23] = node23;
        research[25] = new CrafterTime { Id = "Research_25", Value = 0.8f };
        research[28] = node28;
        research[3] = new DepositMineRate { Id = "Research_3", Value = 7f };
        research[15] = new DepositMineRate { Id = "Research_15", Value = 3f };
        research[16] = new DepositShipSpeed { Id = "Research_16", Value = 4f };
        research[17] = new DepositShipCargo { Id = "Research_17", Value = 5f };
        config.Research = research;
        // The first entry is huge on purpose: level 1 adds no speed-up, so if the rebuild ever
        // counted this entry the result would be far off.
        config.SmelterUpgradeConfig =
        [
            new ProductionUpgradeConfig { SpeedUpgrade = 100f },
            new ProductionUpgradeConfig { SpeedUpgrade = 0.5f },
            new ProductionUpgradeConfig { SpeedUpgrade = 0.25f },
        ];
        return config;
    }

    [Fact]
    public void The_rebuild_multiplies_only_bought_nodes_at_their_fixed_positions()
    {
        var config = ResearchConfig(out _, out _);
        using var game = HeadlessGame.Start(config);
        // Node 25 is not bought, so its 0.8 must stay out of the crafter time. Node 3 is bought,
        // but its 7 must not reach the mine rate, because the rebuild does not use that position.
        foreach (var position in new[] { 23, 15, 16, 17, 3 })
        {
            Assert.True(game.State.Research.Unlock(config.Research[position]));
        }

        // The wrong value shows that the rebuild starts again from 1: the result is 0.9 and not
        // 0.1 × 0.9.
        game.State.CrafterTime = 0.1f;
        game.Session.ResetModifiers(game.State, config);

        Assert.Equal(0.9f, game.State.CrafterTime);
        Assert.Equal((3f, 4f, 5f), (game.State.DepositMineRate, game.State.DepositShipSpeed, game.State.DepositShipCargo));
        Assert.Equal([(3f, 4f, 5f), (3f, 4f, 5f)], game.State.Deposits.Select(d => (d.MineRateX, d.ShipSpeedX, d.ShipCargoX)));
        // The reported id is the array index plus one, in order of purchase: 23 gives 24 and 15
        // gives 16.
        Assert.Equal(
            ["research_completed(research_id=24)", "research_completed(research_id=16)"],
            game.Analytics.Events.Take(2).Select(e => e.ToString()));
    }

    [Fact]
    public void Smelter_levels_add_their_speed_ups_as_rates()
    {
        var config = ResearchConfig(out _, out var node28);
        using var game = HeadlessGame.Start(config);
        game.State.SmelterLevel = 3;

        game.Session.ResetModifiers(game.State, config);
        // Levels 2 and 3 add 0.5 and 0.25 to a base rate of 1, and the time is the inverse of that
        // sum.
        Assert.Equal(1f / 1.75f, game.State.SmelterTime, 1e-6f);

        game.State.Research.Unlock(node28);
        // The table has three entries, so levels 4 and 5 repeat the last 0.25. The node's time
        // factor of 0.5 turns the base rate into 1 / 0.5 = 2, and the sum 3.25 gives a time of
        // about 0.31.
        game.State.SmelterLevel = 5;
        game.Session.ResetModifiers(game.State, config);
        Assert.Equal(1f / (0.5f + 0.25f + 0.25f + 0.25f + 2f), game.State.SmelterTime, 1e-6f);
    }

    [Fact]
    public void Running_boosts_are_applied_again_and_an_overdrive_ends_on_normal_factors()
    {
        var config = TestConfigs.TwoDeposits();
        var mining = new MiningBoost { Id = "Boost_Mining", Boost = 2f, Time = 60f };
        var overdrive = new DepositBoost { Id = "Boost_Overdrive", Boost = 10f, Time = 60f };
        config.Boosts = [mining, overdrive];
        // The saved state holds both boosts and a chosen deposit, so loading has to apply the
        // mining boost everywhere and the overdrive to the chosen deposit alone.
        var saved = SavedGames.Started(config, s =>
        {
            s.Boosts = [new BoostState(mining) { Reset = true }, new BoostState(overdrive) { Reset = true }];
            s.SelectedDeposit = s.Deposits[1];
        });

        using var game = HeadlessGame.Start(config, new HeadlessOptions { SavedState = saved });
        var chosen = game.State.Deposits[1];
        Assert.Equal(2f, game.State.DepositMineRate);
        // The mine rate combines both boosts, 2 × 10 = 20, while ship speed and cargo get only the
        // overdrive's 10.
        Assert.Equal((20f, 10f, 10f), (chosen.MineRateX, chosen.ShipSpeedX, chosen.ShipCargoX));
        Assert.Equal(2f, game.State.Deposits[0].MineRateX);

        // The overdrive ends while the mining boost still runs. After both resets the factors must
        // be exactly 1, with no remainder of either boost.
        overdrive.Reset(game.State);
        mining.Reset(game.State);

        Assert.Equal((1f, 1f, 1f), (chosen.MineRateX, chosen.ShipSpeedX, chosen.ShipCargoX));
        Assert.True(chosen.OverdriveEndTrigger);
        Assert.Null(game.State.SelectedDeposit);
    }

    [Fact]
    public void A_negative_delta_is_used_once_as_the_next_step_then_time_is_measured_again()
    {
        using var game = HeadlessGame.Start(TestConfigs.TwoDeposits());
        game.Step(TestConfigs.Second);
        Assert.Equal(TestConfigs.Second, game.State.DeltaTime);

        // The next step takes the size of the negative value, 500,000 ticks or 50 milliseconds,
        // instead of the 30 seconds on the clock. Those 30 seconds are not made up later: the step
        // after it measures only its own quarter second.
        game.State.DeltaTime = -500_000;
        game.Step(TestConfigs.Second * 30);
        Assert.Equal(500_000L, game.State.DeltaTime);

        game.Step(TestConfigs.Second / 4);
        Assert.Equal(TestConfigs.Second / 4, game.State.DeltaTime);
    }

    [Fact]
    public void A_clock_set_back_gives_a_step_of_no_time_and_is_not_taken_for_the_override()
    {
        using var game = HeadlessGame.Start(TestConfigs.TwoDeposits());
        game.Step(TestConfigs.Second);

        // The measured difference is negative here and has to become 0. If it were stored as it
        // is, the following step would read it as an override of one hour.
        game.Clock.Set(game.Clock.UtcNow.AddHours(-1));
        game.Step(TestConfigs.Frame);
        Assert.Equal(0L, game.State.DeltaTime);

        game.Step(TestConfigs.Frame);
        Assert.Equal(TestConfigs.Frame, game.State.DeltaTime);
    }

    [Fact]
    public void A_fast_forward_leaves_the_step_it_found_for_the_next_frame()
    {
        using var game = HeadlessGame.Start(TestConfigs.TwoDeposits());
        game.Step(TestConfigs.Frame);

        // The fast-forward saves the earlier step as a negative value. The next step therefore
        // uses one frame although 5 seconds pass on the clock.
        game.Advance(TestConfigs.Second * 10);
        Assert.Equal(-TestConfigs.Frame, game.State.DeltaTime);
        Assert.False(game.State.AdvanceTime);

        game.Step(TestConfigs.Second * 5);
        Assert.Equal(TestConfigs.Frame, game.State.DeltaTime);
    }

    [Fact]
    public void No_frame_steps_the_simulation_while_a_fast_forward_runs()
    {
        using var game = HeadlessGame.Start(TestConfigs.TwoDeposits());
        // While this flag is set, Frame returns false and leaves DeltaTime at 0, so frames and a
        // fast-forward cannot both move the simulation.
        game.State.AdvanceTime = true;

        Assert.False(game.Entry.Frame());
        Assert.Equal(0L, game.State.DeltaTime);
    }

    [Fact]
    public void A_daylight_saving_change_of_the_local_clock_does_not_change_the_step()
    {
        using var game = HeadlessGame.Start(TestConfigs.TwoDeposits());
        game.Clock.LocalOffset = TimeSpan.FromHours(1);
        game.Step(TestConfigs.Frame);
        Assert.Equal(TestConfigs.Frame, game.State.DeltaTime);

        // The local time falls back by an hour between two steps. A step measured in local time
        // would come out negative and be cut to 0 instead of one frame.
        game.Clock.LocalOffset = TimeSpan.Zero;
        game.Step(TestConfigs.Frame);

        Assert.Equal(TestConfigs.Frame, game.State.DeltaTime);
    }
}
