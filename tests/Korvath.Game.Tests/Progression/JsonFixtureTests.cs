/*
 * Edits single records of the default JSON files in a working folder, loads the configuration from
 * there and plays a headless game on it. Each test edits first and loads afterwards, since
 * GameConfig.Load reads the folder as it stands at that moment. The cases cover a timed mining
 * boost, the card table of a crate and a boost given as a mission reward.
 */
using System.Text.Json.Nodes;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Data.Crates;
using Korvath.Game.Tests.Data.Loading;
using Korvath.Game.Tests.Economy;
using Korvath.State;
using AstronautRarity = Korvath.Data.Astronauts.RarityType;

namespace Korvath.Game.Tests.Progression;

/// <summary>Edge cases played on configurations read from JSON: the default files with the records of each case edited in.</summary>
public sealed class JsonFixtureTests : IDisposable
{
    /// <summary>
    /// Owns the edited files, and is disposed after the test together with them.
    /// </summary>
    private readonly BrokenContent _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void A_mining_boost_of_one_point_two_for_sixty_seconds_read_from_json_multiplies_and_divides_again()
    {
        _files.Edit("boosts.json", boosts =>
        {
            var mining = boosts.AsArray().Single(b => (string)b!["id"]! == "Boost_Mining")!;
            mining["boost"] = 1.2;
            mining["time"] = 60;
        });
        using var game = HeadlessGame.Start(GameConfig.Load(_files.Directory));
        var state = game.State;
        // Enough money for the three purchases below, so that three active deposits feel the
        // boost.
        state.Wallet.SoftCurrency = 1e6;
        for (var i = 0; i < 3; i++)
        {
            game.Events.Deposit.OnTapped(state.Deposits[i]);
        }

        var boost = state.Boosts!.Single(b => b.Type is MiningBoost);
        boost.Amount = 1;
        game.Events.UI.OnBoostTriggered(boost);
        // Dividing by the ship's rate leaves the boost factor alone, 1.2. Four decimals are
        // compared because the rates are floats.
        Assert.All(state.Deposits.Take(3), d => Assert.Equal(1.2f, d.MineRateX / state.Ship.MineRate, 4));

        // One second more than the boost's 60, so it has ended. The rates must then be back at the
        // ship's own, apart from float rounding.
        game.Run(61, TestConfigs.Second);

        Assert.False(boost.Active);
        Assert.Equal(1f, state.DepositMineRate, 4);
        Assert.All(state.Deposits.Take(3), d => Assert.Equal(state.Ship.MineRate, d.MineRateX, 4));
    }

    [Fact]
    public void A_crate_table_read_from_json_gives_two_common_cards_then_rare_or_epic_ones()
    {
        _files.Edit("crates.json", crates =>
        {
            var crate = crates[0]!;
            // Four entries match the four astronaut cards asked for below: two certain commons,
            // then rare and epic. No entry is legendary, so that rarity must not turn up.
            crate["astronauts"] = JsonNode.Parse("""
                [{"rarity": "Common", "chance": 1}, {"rarity": "Common", "chance": 1},
                 {"rarity": "Rare", "chance": 0.25}, {"rarity": "Epic", "chance": 0}]
                """);
            crate["sciencePoints"] = JsonNode.Parse("""{"minLow": 5, "maxLow": 6, "minHigh": 5, "maxHigh": 5}""");
        });
        var config = GameConfig.Load(_files.Directory);
        using var game = HeadlessGame.Start(config);
        config.Ores[0].GetResourceItem(true);
        var crate = config.Crates[0];

        // Fixed seeds make the thirty decks repeatable, so a failing seed fails again on the next
        // run.
        for (var seed = 0; seed < 30; seed++)
        {
            var deck = new CrateDeck(crate, game.State, config, new Random(seed), game.Log) { AstronautCards = 4 };
            deck.Initialize();

            List<AstronautRarity> rarities = [.. deck.Cards.OfType<AstronautCrateCard>().Select(c => c.Astronaut.Astronaut!.Rarity)];
            Assert.True(rarities.Count(r => r == AstronautRarity.Common) >= 2);
            Assert.All(rarities, r => Assert.NotEqual(AstronautRarity.Legendary, r));
            Assert.All(deck.Cards.OfType<SciencePointsCrateCard>(), c => Assert.Equal(5, c.Quantity));
        }
    }

    [Fact]
    public void A_boost_reward_of_two_read_from_json_adds_two_uses_to_the_boost_at_its_index()
    {
        _files.Edit("missions.json", missions =>
            missions[2]!["reward"] = JsonNode.Parse("""{"type": "Boost", "amount": 2, "boost": "Boost_Production"}"""));
        var config = GameConfig.Load(_files.Directory);
        using var game = HeadlessGame.Start(config);
        var state = game.State;
        // Guards the index used at the end: the reward names its boost by id, while the state is
        // checked at position 3.
        Assert.IsType<ProductionBoost>(config.Boosts[3]);
        foreach (var mission in state.Missions!)
        {
            // RankUp(false) refuses while a mission is open, so the missions are marked as
            // completed directly.
            mission.Completed = true;
        }

        Assert.True(game.Services.Require<MissionSystem>().RankUp(false));

        Assert.Equal(2, state.Boosts![3].Amount);
    }
}
