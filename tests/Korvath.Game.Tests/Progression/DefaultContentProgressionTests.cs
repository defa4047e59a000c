/*
 * Loads the shipped configuration into a headless game and walks its crates, missions, research,
 * astronauts and boosts. The checks compare against values read from the configuration wherever
 * they can, so rebalancing seldom breaks them, while content that the logic cannot use does.
 */
using System.Numerics;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Data.Crates;
using Korvath.Data.Missions;
using Korvath.Game.Tests.Data.Loading;
using Korvath.State;

namespace Korvath.Game.Tests.Progression;

/// <summary>The progression rules played on the designers' JSON content: what it configures works as the logic reads it.</summary>
public sealed class DefaultContentProgressionTests : IDisposable
{
    private readonly GameConfig _config = GameConfig.Load(ContentFolders.Config);
    private readonly HeadlessGame _game;

    public DefaultContentProgressionTests()
    {
        _game = HeadlessGame.Start(_config);
    }

    private GameState State => _game.State;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Three ores are made owned first, since an ore card without owned ore is itself a fallback.
    /// Fallbacks show up as log messages starting with "Crate ", so none may appear over 40 seeds
    /// per crate.
    /// </summary>
    [Fact]
    public void Every_crate_builds_its_set_without_a_fallback()
    {
        foreach (var ore in _config.Ores.Take(3))
        {
            ore.GetResourceItem(true);
        }

        foreach (var crate in _config.Crates)
        {
            for (var seed = 0; seed < 40; seed++)
            {
                var deck = new CrateDeck(crate, State, _config, new Random(seed), _game.Log);
                deck.Initialize();
                Assert.Equal(9, deck.Cards.Count);
            }
        }

        Assert.DoesNotContain(_game.Log.Entries, e => e.Message.StartsWith("Crate ", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_mission_starts_tracks_and_describes_itself()
    {
        foreach (var mission in _config.Missions)
        {
            var state = new MissionState(mission);
            // The objective has to be initialised before its total is read. The id is passed as
            // the failure message, to name the broken mission.
            state.Objective!.Initialize(mission.Objective);

            Assert.False(string.IsNullOrWhiteSpace(mission.Description));
            Assert.False(string.IsNullOrWhiteSpace(mission.Reward.Amount));
            Assert.True(state.Objective.Total > 0, mission.Id);
            state.Dispose();
        }
    }

    [Fact]
    public void The_research_tree_places_every_enabled_node_on_its_own_spot()
    {
        var layout = ResearchTreeLayout.Build(_config.Research, State.Research);

        Assert.Equal(_config.Research.Count(r => r.Enabled), layout.Nodes.Count);
        Assert.Equal(layout.Nodes.Count, layout.Nodes.Select(n => n.Position).Distinct().Count());
        // Half the content size less one node width is the furthest a node's centre may lie from
        // the middle with its whole box still inside. For a width of 1,000 and nodes of 100, that
        // is 450.
        var half = (ResearchTreeLayout.ContentSize - new Vector2(ResearchTreeLayout.NodeWidth)) / 2f;
        Assert.All(layout.Nodes, n =>
        {
            var offset = Vector2.Abs(n.Position - ResearchTreeLayout.ContentCentre);
            Assert.True(offset.X <= half.X && offset.Y <= half.Y, n.Node.Id + " lies outside the content area");
        });
    }

    /// <summary>
    /// Level equals the table's length at the top, where no next level exists. The strength text is
    /// still asked for the next level there and must not fail.
    /// </summary>
    [Fact]
    public void Every_astronaut_shows_its_texts_at_every_level_of_the_upgrade_table()
    {
        foreach (var astronaut in State.Astronauts)
        {
            for (var level = 1; level <= _config.AstronautUpgradeConfig.Length; level++)
            {
                astronaut.Level = level;
                Assert.StartsWith("x", AstronautDisplay.StrengthText(astronaut, _config, nextLevel: true));
                Assert.NotEmpty(AstronautDisplay.ProgressText(astronaut, _config));
                Assert.Equal(level < _config.AstronautUpgradeConfig.Length, AstronautRoster.HasNextLevel(astronaut, _config));
            }
        }
    }

    /// <summary>
    /// The share comes from the configuration, so the test holds for any value the designers
    /// choose. One stored use pays for the trigger, which leaves reririv out of it.
    /// </summary>
    [Fact]
    public void The_configured_cash_boost_pays_its_share_of_the_planet_value()
    {
        var cash = State.Boosts!.Single(b => b.Type is CashBoost);
        var share = ((CashBoost)cash.Type).Value;
        State.PlanetValueLarge = 12_345.6;
        cash.Amount = 1;
        var before = State.Wallet.SoftCurrency;

        _game.Events.UI.OnBoostTriggered(cash);

        Assert.Equal(before + Math.Floor(12_345.6 * share), State.Wallet.SoftCurrency);
        // The content must hold exactly six different kinds of boost, so adding or dropping a kind
        // means changing this number.
        Assert.Equal(6, State.Boosts!.Select(b => b.Type.GetType()).Distinct().Count());
    }
}
