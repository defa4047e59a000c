/*
 * Guards the rule that games may share one GameConfig without their multipliers or running work
 * leaking into its records. A multiplier is read and written through a record, yet its value
 * belongs to the execution context of the game, so game.Call is used to enter that context. Some
 * tests set multipliers by hand, others let BalanceSimulation play for hours and compare saves,
 * multiplier strings and record snapshots. The last one inspects the field types of the records by
 * reflection.
 */
using System.Reflection;
using Korvath.Core;
using Korvath.Data;
using Korvath.Game.Tests.Data.Loading;
using Korvath.Persistence;

namespace Korvath.Game.Tests.Progression;

/// <summary>One loaded configuration serving one game after another, as the balance tool and the tests use it.</summary>
public sealed class SharedConfigurationTests
{
    private readonly ProgressionConfigs _content = new();
    private readonly GameConfig _config;

    public SharedConfigurationTests() => _config = _content.Build();

    [Fact]
    public void A_later_game_starts_from_its_own_multipliers_not_those_the_game_before_left_on_the_records()
    {
        using (var first = HeadlessGame.Start(_config))
        {
            first.State.OreValue = 3f;
            first.State.SmelterTime = 0.5f;
            first.State.SmelterQuantity = 2f;
            // Applied outside game.Call, these values land in the context of the test itself,
            // which is why the next assertion can read 3 directly.
            _config.ApplyOreMultipliers(first.State);
            _config.ApplyAlloyMultipliers(first.State);
            Assert.Equal(3f, _content.Copper.ValueX);
        }

        // Starting a game must reset the multipliers in the calling context. Without that, copper
        // would still read 3 here.
        using var second = HeadlessGame.Start(_config);

        Assert.Equal(1f, _content.Copper.ValueX);
        Assert.Equal(1f, _content.Bar.TimeX);
        Assert.All(_content.Bar.Ingredients, ingredient => Assert.Equal(1f, ingredient.QuantityX));
    }

    [Fact]
    public void Two_games_played_side_by_side_on_one_configuration_save_what_each_saves_when_played_alone()
    {
        var config = GameConfig.Load(ContentFolders.Config);
        // Fifteen chunks of ten minutes make two and a half hours. The solo runs use the same
        // chunks, so only the interleaving can cause a difference.
        var chunks = Enumerable.Repeat(TimeSpan.FromMinutes(10), 15).ToArray();
        var greedyAlone = PlayAlone(config, PlayerProfile.Greedy, chunks);
        var visitorAlone = PlayAlone(config, _visitor, chunks);

        using var greedy = new BalanceSimulation(config, PlayerProfile.Greedy);
        using var visitor = new BalanceSimulation(config, _visitor);
        // Taking turns lets each game run right after the other has used its own multipliers,
        // where a shared value would be picked up.
        foreach (var chunk in chunks)
        {
            greedy.Run(chunk);
            visitor.Run(chunk);
        }

        // The two players reach different multipliers, so a table shared between them would show in both saves.
        Assert.NotEqual(greedyAlone, visitorAlone);
        Assert.NotEqual(Multipliers(greedy.Game, config), Multipliers(visitor.Game, config));
        Assert.Equal(greedyAlone, Document(greedy.Game));
        Assert.Equal(visitorAlone, Document(visitor.Game));
    }

    [Fact]
    public void Hours_of_play_with_visits_videos_tutorials_and_research_leave_every_record_as_it_was_loaded()
    {
        var config = GameConfig.Load(ContentFolders.Config);
        var loaded = RecordSnapshot.Of(config);
        string atStart;
        // The starting multipliers come from a game of their own, disposed before the long run
        // begins.
        using (var fresh = HeadlessGame.Start(config))
        {
            atStart = Multipliers(fresh, config);
        }

        using (var visitor = new BalanceSimulation(config, _visitor))
        {
            // Thirty hours take the visitor past the first day and into the visits of the second.
            visitor.Run(TimeSpan.FromHours(30));

            // The play reached multipliers of its own, so records that kept them would differ below.
            Assert.NotEqual(atStart, Multipliers(visitor.Game, config));
        }

        Assert.Equal(loaded, RecordSnapshot.Of(config));
    }

    [Fact]
    public async Task A_multiplier_set_in_one_game_reaches_its_workers_and_no_other_game()
    {
        using var first = HeadlessGame.Start(_config);
        using var second = HeadlessGame.Start(_config);

        first.Call(() => _content.Bar.TimeX = 0.5f);
        second.Call(() => _content.Copper.ValueX = 4f);

        // Task.Run carries the execution context along, so a worker started inside the first game
        // sees its 0.5 and not the 4 of the second.
        Assert.Equal((0.5f, 1f), await first.Call(() => Task.Run(Read)));
        Assert.Equal((1f, 4f), second.Call(Read));
        Task<(float, float)> unrelated;
        // With the flow suppressed the task belongs to neither game and reads the default of 1 for
        // both values.
        using (ExecutionContext.SuppressFlow())
        {
            unrelated = Task.Run(Read);
        }

        Assert.Equal((1f, 1f), await unrelated);

        (float, float) Read() => (_content.Bar.TimeX, _content.Copper.ValueX);
    }

    [Fact]
    public void No_configuration_record_holds_work_in_progress()
    {
        var records = typeof(GameConfig).Assembly.GetTypes()
            .Where(type => type.Namespace is { } ns && (ns.StartsWith("Korvath.Data", StringComparison.Ordinal)
                || ns.StartsWith("Korvath.Tutorial", StringComparison.Ordinal)));
        const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var running = records
            .SelectMany(type => type.GetFields(Members).Select(field => (type, field.Name, field.FieldType)))
            .Where(member => typeof(Task).IsAssignableFrom(member.FieldType) || member.FieldType == typeof(CancellationTokenSource))
            .Select(member => $"{member.type.Name}.{member.Name}");
        Assert.Empty(running);
    }

    /// <summary>
    /// Three visits of twenty minutes a day with one idle video each.
    /// </summary>
    private static readonly PlayerProfile _visitor =
        new("visitor", TimeSpan.FromMinutes(20), [TimeSpan.FromHours(8), TimeSpan.FromHours(9), TimeSpan.FromHours(10.5)], 1);

    private static string PlayAlone(GameConfig config, PlayerProfile profile, TimeSpan[] chunks)
    {
        using var simulation = new BalanceSimulation(config, profile);
        foreach (var chunk in chunks)
        {
            simulation.Run(chunk);
        }

        // The save is written while the simulation is still alive, since the using declaration
        // disposes it on return.
        return Document(simulation.Game);
    }

    /// <summary>
    /// Writing inside game.Call makes the save see the multipliers of this game and not those of
    /// the caller.
    /// </summary>
    private static string Document(HeadlessGame game) => game.Call(() => SaveDocument.Write(game.State));

    /// <summary>
    /// Joins the multipliers in table order, ores first, so that two games can be compared as plain
    /// strings.
    /// </summary>
    private static string Multipliers(HeadlessGame game, GameConfig config) => game.Call(() => string.Join(" ",
        config.Ores.Select(ore => ore.ValueX).Concat(config.Alloys.SelectMany(alloy => new[] { alloy.TimeX, alloy.ValueX, alloy.DoubleX }))));
}
